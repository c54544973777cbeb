namespace Harrowind.Engine.Storage;

/// <summary>Sign-in secrets: encrypted for the user on Windows, and in an owner-only file elsewhere.</summary>
public sealed class Secrets() : KeyValueFile(FileName, FileCare.Secret), IDisposable
{
    public const string FileName = "secrets.dat";

    public static Secrets Current => World.Current.Get<Secrets>();

    void IDisposable.Dispose() => Save();
}
