/*
 * Checks that a baked coat survives the trip through a file store, that a lookup answers only for
 * the exact recipe, and that damaged or outdated files do not linger. Each test starts from an
 * empty in-memory store and fills it through a new CoatCache, whose Get bakes the coat and writes
 * its file. CoatFiles.Current.Load then reads the store alone, so its null answers show what Get
 * would have to bake again.
 */
using System.Numerics;
using Harrowind.Engine.Storage;
using Harrowind.Game.Art;

namespace Harrowind.Game.Tests.Art;

public sealed class CoatFilesTests
{
    private static readonly CoatRecipe Chestnut =
        new("Chestnut", null, null, "Blaze", new Vector4(0.2f, 0, 0, 0.1f)) { BirthMarkRotation = 0.5f };

    [Fact]
    public void A_kept_coat_comes_back_as_it_was_baked_and_only_for_its_own_recipe()
    {
        var files = new MemoryFileStore();
        var baked = new CoatCache().Get(Chestnut, files);

        var kept = CoatFiles.Current.Load(files, Chestnut);

        Assert.NotNull(kept);
        Assert.Equal(baked.Pixels, kept.Pixels);
        Assert.False(kept.Wrap);
        // Each variant changes one member only, so a null answer proves that this member takes
        // part in the match.
        Assert.All((CoatRecipe[])
            [
                Chestnut with { Socks = Chestnut.Socks with { W = 0.11f } },
                Chestnut with { BirthMarkRotation = 0.25f },
                Chestnut with { HeadStencil = "Star" },
            ],
            other => Assert.Null(CoatFiles.Current.Load(files, other)));
    }

    [Fact]
    public void A_damaged_file_is_thrown_away_and_the_coat_baked_and_kept_again()
    {
        var files = new MemoryFileStore();
        var baked = new CoatCache().Get(Chestnut, files);
        var path = Assert.Single(files.List(CoatFiles.Folder));
        var whole = files.Read(path)!;
        var damages = new Func<byte[], byte[]>[]
        {
            bytes => bytes[..(bytes.Length / 2)],
            bytes => bytes[..10],
            bytes => [],
            bytes => Flipped(bytes, bytes.Length / 2),
            bytes => Flipped(bytes, 3),
        };

        Assert.All(damages, damage =>
        {
            files.Write(path, damage(whole));
            Assert.Null(CoatFiles.Current.Load(files, Chestnut));
            Assert.False(files.Exists(path));

            // Load has just deleted the file, so the damage is put back for the cache's own path
            // to meet.
            files.Write(path, damage(whole));
            Assert.Equal(baked.Pixels, new CoatCache().Get(Chestnut, files).Pixels);
            // Equal bytes here mean that baking and writing the same recipe twice must give the
            // same file.
            Assert.Equal(whole, files.Read(path));
        });
    }

    [Fact]
    public void Coats_from_an_older_painting_are_let_go_when_the_next_is_kept()
    {
        var files = new MemoryFileStore();
        files.Write($"{CoatFiles.Folder}/0000000000000000-000000000000000000000000.coat", [1, 2, 3]);

        new CoatCache().Get(Chestnut, files);

        var kept = Assert.Single(files.List(CoatFiles.Folder));
        Assert.NotNull(CoatFiles.Current.Load(files, Chestnut));
        Assert.EndsWith(".coat", kept);
    }

    private static byte[] Flipped(byte[] bytes, int at)
    {
        // Copied first, because each damage starts from the same whole array.
        var copy = bytes.ToArray();
        copy[at] ^= 0x40;
        return copy;
    }
}
