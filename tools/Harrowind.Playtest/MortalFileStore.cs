using Harrowind.Engine.Storage;

namespace Harrowind.Playtest;

/// <summary>A data folder that stops taking writes once its game has been killed, as a real one would.</summary>
internal sealed class MortalFileStore(IFileStore files) : IFileStore
{
    public bool Killed { get; set; }

    /// <summary>The game dies as it is about to write such a file; that write and all after it are lost.</summary>
    public Func<string, bool>? DiesAt { get; set; }

    public bool Exists(string path) => files.Exists(path);

    public byte[]? Read(string path) => files.Read(path);

    public IReadOnlyList<string> List(string folder) => files.List(folder);

    public void Write(string path, ReadOnlySpan<byte> bytes, FileCare care = FileCare.Durable)
    {
        Killed |= DiesAt?.Invoke(path) == true;
        if (!Killed)
            files.Write(path, bytes, care);
    }

    public void Append(string path, string text)
    {
        if (!Killed)
            files.Append(path, text);
    }

    public void Delete(string path)
    {
        if (!Killed)
            files.Delete(path);
    }
}
