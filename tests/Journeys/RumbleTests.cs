/*
 * Tests how EventDeviceRumble picks a device, using a made-up device tree in a temporary folder
 * instead of real hardware. Device writes the capability files under class and an empty file under
 * dev, and the search is pointed at those two folders. xUnit makes a new instance for each test
 * case, so cases share no folder, and Dispose deletes it.
 */
using Harrowind.Desktop;

namespace Harrowind.Journeys;

public sealed class RumbleTests : IDisposable
{
    private const string Gamepad = "7cdb000000000000 0 0 0 0";
    private const string Rumble = "107030000 0";
    private readonly string folder = Directory.CreateTempSubdirectory("harrowind-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Both texts have to fit: the right keys with no rumble are refused, and so is rumble with
    /// other keys. Empty or unreadable text gives false and must not throw.
    /// </summary>
    [Theory]
    [InlineData(Gamepad, Rumble, true)]
    [InlineData("100000000 0 0 0 0", "10000 0", true)]
    [InlineData(Gamepad, "0", false)]
    [InlineData("120000000000000 0 0 0", Rumble, false)]
    [InlineData("", "", false)]
    [InlineData("horse", "10000 0", false)]
    public void Only_a_gamepad_or_joystick_that_can_rumble_is_taken(string keys, string forceFeedback, bool taken) =>
        Assert.Equal(taken, EventDeviceRumble.CanRumble(keys, forceFeedback));

    [Fact]
    public void The_first_gamepad_that_rumbles_is_found_and_one_that_refuses_the_rumble_is_let_go()
    {
        // The first two devices each fail on one of the two texts. Of the two that fit, event12
        // comes before event9 in plain text order, so a search sorted that way would fail here.
        Device("event2", "1 0 0 0 0", Rumble);
        Device("event7", Gamepad, "0");
        Device("event9", Gamepad, Rumble);
        Device("event12", Gamepad, Rumble);
        using var rumble = new EventDeviceRumble(Path.Combine(folder, "class"), Path.Combine(folder, "dev"));

        Assert.Equal(Path.Combine(folder, "dev", "event9"), rumble.Find());
        // Opening and playing are checked only on 64-bit Linux; elsewhere the test ends with the
        // search.
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
            return;

        // A plain file in the device's place takes no effect, so the game goes on without one.
        Assert.True(rumble.IsPresent);
        Assert.False(rumble.Play(0.5f, 0.5f, TimeSpan.FromSeconds(0.1)));
        Assert.False(rumble.IsPresent);
    }

    private void Device(string name, string keys, string forceFeedback)
    {
        var capabilities = Directory.CreateDirectory(Path.Combine(folder, "class", name, "device", "capabilities"));
        File.WriteAllText(Path.Combine(capabilities.FullName, "key"), keys + "\n");
        File.WriteAllText(Path.Combine(capabilities.FullName, "ff"), forceFeedback + "\n");
        Directory.CreateDirectory(Path.Combine(folder, "dev"));
        File.WriteAllText(Path.Combine(folder, "dev", name), "");
    }
}
