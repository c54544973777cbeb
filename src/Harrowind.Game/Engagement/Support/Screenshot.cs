using System.Globalization;

namespace Harrowind.Game.Engagement;

/// <summary>
/// Writes a picture of the screen into the data folder. Its keys (S with Shift held) are a developer's: the
/// component switches itself off whenever it is switched on, so that a player never saves one by accident.
/// </summary>
public sealed class Screenshot : Component
{
    public Key KeyToPress { get; init; } = Key.S;
    public IReadOnlyList<Key> KeyToHold { get; init; } = [Key.Shift];
    public int SizeMultiplier { get; init; } = 1;

    /// <summary>The file's path in the data folder. Throws when there is no screen or the file cannot be written.</summary>
    public static string CaptureScreenshot()
    {
        var capture = World.Current.Find<IScreenCapture>()
            ?? throw new InvalidOperationException("This game has no screen to take a picture of.");
        var name = "Screenshot_"
            + World.Current.Clock.GetLocalNow().ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture) + ".png";
        MDebug.Log("Screenshot saving to: " + name);
        World.Current.Files.Write(name, capture.Capture().ToPng());
        return name;
    }

    protected override void OnEnable() => Enabled = false;

    protected override void OnUpdate()
    {
        if (!Keyboard.WasPressed(KeyToPress))
            return;

        var times = KeyToHold.Count == 0 ? 1 : KeyToHold.Count(Keyboard.IsDown);
        for (var i = 0; i < times; i++)
            CaptureScreenshot();
    }
}
