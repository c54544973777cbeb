using System.Reflection.PortableExecutable;

namespace Harrowind.Engine.UI;

/// <summary>
/// The typeface's files. Its package ships them as the one resource of an assembly, which the build embeds here as
/// plain data: an index of paths, offsets and sizes, followed by the files.
/// </summary>
internal static class FontArchive
{
    private const string ResourceName = "FontArchive";

    public static byte[] Read(string fileName)
    {
        using var assembly = new PEReader(typeof(FontArchive).Assembly.GetManifestResourceStream(ResourceName)!);
        var resources = assembly.PEHeaders.CorHeader!.ResourcesDirectory;
        var bytes = assembly.GetSectionData(resources.RelativeVirtualAddress).GetContent(0, resources.Size);

        // Each resource of an assembly is preceded by its length.
        using var reader = new BinaryReader(new MemoryStream([.. bytes.AsSpan()[sizeof(int)..]]));
        var filesStart = sizeof(int) + reader.ReadInt32();
        _ = reader.ReadInt32();
        for (var remaining = reader.ReadInt32(); remaining > 0; remaining--)
        {
            var (path, offset, size) = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            if (!path.EndsWith('/' + fileName, StringComparison.Ordinal))
                continue;

            reader.BaseStream.Position = filesStart + offset;
            return reader.ReadBytes(size);
        }

        throw new FileNotFoundException($"The typeface has no {fileName}.");
    }
}
