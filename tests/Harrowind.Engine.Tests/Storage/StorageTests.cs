/*
 * Tests that stored preferences survive damage and that the disk store guards its folder. Worlds
 * built from the same options share its files, which is how a second world sees what the first
 * left.
 */
using Harrowind.Engine.Storage;

namespace Harrowind.Engine.Tests.Storage;

public sealed class StorageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("harrowind-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("{\"volume\": \"0.")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    public void Damaged_preferences_are_set_aside_and_new_ones_outlive_the_world(string damage)
    {
        var options = new WorldOptions();
        options.Files.WriteText(Preferences.FileName, damage);
        using (var first = new TestWorld(options))
        {
            // Nothing saves explicitly; disposing the first world must leave the value stored for
            // the second.
            Preferences.Current.SetFloat("volume", 0.25f);
            first.ExpectError("damaged");
        }

        using var second = new TestWorld(options);
        Assert.Equal(0.25f, Preferences.Current.GetFloat("volume"));
        Assert.Equal(damage, options.Files.ReadText(Preferences.FileName + ".damaged"));
    }

    [Fact]
    public void A_data_folder_serves_one_game_keeps_files_inside_and_hides_secrets()
    {
        using var files = new DiskFileStore(folder);
        files.WriteText("keys/device", "secret", FileCare.Secret);

        // The first store holds the folder until it is disposed, at the end of the test and before
        // Dispose deletes the folder.
        Assert.Contains("in use", Assert.Throws<IOException>(() => new DiskFileStore(folder)).Message);
        // Two steps up from icons would land beside the data folder, not in it.
        Assert.Throws<IOException>(() => files.WriteText("icons/../../escaped", ""));
        Assert.Equal(["keys/device"], files.List("keys"));
        // Unix file modes cannot be read on Windows.
        if (!OperatingSystem.IsWindows())
        {
            var mode = File.GetUnixFileMode(Path.Combine(folder, "keys/device"));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
        }
    }
}
