namespace Harrowind.Game.Backend;

/// <summary>The only key to an anonymous account: random, and in an owner-only file of its own.</summary>
public static class DeviceIdentity
{
    public const string FileName = "device.id";
    private const string DeviceIdPostfix = "01";
    private const int Digits = 32;

    public static string Id => Of(World.Current.Files);

    /// <summary>The key of the account whose saves the folder keeps, made if it has none.</summary>
    public static string Of(IFileStore files) => $"Standalone-{Identifier(files)}{DeviceIdPostfix}";

    /// <summary>
    /// Whether this computer has signed in before, and so had a player: asked before the game starts, the embedded
    /// server's saved game must then hold one.
    /// </summary>
    public static bool WasMade(IFileStore files) => files.Exists(FileName);

    private static string Identifier(IFileStore files)
    {
        if (files.ReadText(FileName)?.Trim() is { Length: Digits } stored && stored.All(char.IsAsciiHexDigit))
            return stored;

        files.SetAside(FileName);
        var made = UniqueKeys.New(Digits);
        files.WriteText(FileName, made, FileCare.Secret);
        return made;
    }
}
