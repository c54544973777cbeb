/*
 * Tests StorageEntryCheck, which compares how the disk's own calls describe entries with how the
 * file classes do. It must find no disagreement with the real describers, and must find one when
 * either describer is swapped for one that lies in a single respect.
 */
using System.Diagnostics;
using Harrowind.Server.Published;
using Microsoft.Win32.SafeHandles;

namespace Harrowind.Server.Tests.Published;

public sealed class StorageEntryTests
{
    [Fact]
    public void The_disk_describes_entries_as_the_file_classes_do_and_a_description_that_differs_is_caught()
    {
        var folder = Directory.CreateTempSubdirectory("harrowind-entries-").FullName;
        try
        {
            // Null means that the two descriptions agree.
            Assert.Null(StorageEntryCheck.Disagreement(folder));
            var pipe = Path.Combine(folder, "pipe");
            Process.Start("mkfifo", pipe).WaitForExit();
            Assert.Equal(EntryKind.Other, StorageEntry.Of(pipe).Kind);

            // Each as a record read at the wrong offsets, or a call that follows links, would describe them.
            (string Lie, Func<string, StorageEntry> Describe, Func<SafeFileHandle, StorageEntry> DescribeOpen)[] lies =
            [
                ("a size", path => StorageEntry.Of(path) with { Size = 0 }, DiskStatus.Of),
                ("a time", path => StorageEntry.Of(path) with { Modified = StorageEntry.Of(path).Changed + 1_000 },
                    DiskStatus.Of),
                ("a kind", path => StorageEntry.Of(path) with { Kind = EntryKind.Other }, DiskStatus.Of),
                ("a link followed", path => StorageEntry.Of(path) is { Kind: EntryKind.Link } link
                    ? link with { Kind = EntryKind.File }
                    : StorageEntry.Of(path), DiskStatus.Of),
                ("another open file", StorageEntry.Of, file => DiskStatus.Of(file) with { Inode = 1 }),
            ];
            // Each lie spoils one describer and leaves the other true, so a miss points to the one
            // comparison that is lacking; its name is the failure message. The followed link, for
            // instance, alters links alone, so it is caught only if the check looks at a link.
            Assert.All(lies, lie => Assert.True(
                StorageEntryCheck.Disagreement(folder, lie.Describe, lie.DescribeOpen) is not null, lie.Lie));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
