/*
 * Base for viewers that look at a standing horse. Set-up creates the orbit camera, asks the
 * subclass for its cards, lays them over the view with a back button, and cuts to the camera. From
 * then on each update turns mouse drags into orbit movement.
 */
namespace Harrowind.Game.Viewers;

/// <summary>A viewer with a card of controls, and a camera that the right mouse button takes round the horse.</summary>
public abstract class TurntableScene : ViewerScene
{
    /// <summary>
    /// A drag of 100 pixels turns the camera by 30 degrees.
    /// </summary>
    private const float DegreesPerPixel = 0.3f;
    private const float ElevationPerPixel = 0.003f;

    /// <summary>
    /// The camera mounts this same object, so changing its angle or elevation in SceneUpdate is
    /// enough to move the view.
    /// </summary>
    private readonly OrbitMount orbit = new(new(5.2f, 0.5f), new(5.6f, 1.7f), new(3.6f, 4.6f)) { Angle = 235 };

    public override void OnInitialised()
    {
        var camera = new VirtualCamera
        {
            Mount = orbit,
            Follow = Horse.Owner,
            LookAt = Horse.Owner,
            AimOffset = new Vector3(0, 1.25f, 0.2f),
            FollowLag = 0.08f,
        };
        Owner.Add(VirtualCameraType.Create(CameraType.Horse_Customisation, CameraCategoryType.None, camera));
        // Runs inside the base set-up, before any code that a subclass puts after its call to
        // base.OnInitialised.
        var card = BuildControls().Width(340).Margin(16).At(Anchor.Right);
        var overlay = new Stack { card, Buttons.Back(LoadHorseScreen).Margin(16).At(Anchor.TopLeft) };
        if (BuildMoreControls() is { } more)
            overlay.Add(more.Width(340).Margin(16).At(Anchor.BottomLeft));

        Owner.Add(new CanvasContent(overlay));
        CameraManager.CutTo(CameraType.Horse_Customisation);
    }

    public override void SceneUpdate()
    {
        if (!Mouse.IsDown(MouseButton.Right))
            return;

        orbit.Angle += Mouse.Delta.X * DegreesPerPixel;
        orbit.Elevation += Mouse.Delta.Y * ElevationPerPixel;
    }

    /// <summary>
    /// The horse panel is enabled from the callback, once the scene has loaded.
    /// </summary>
    protected static void LoadHorseScreen() => GameManager.Instance.LoadScene(
        SceneName.Structure, postLoadCallback: () => PanelManager.EnableScreen(PanelID.Horse));

    protected static Widget Labelled(string name, Widget control) =>
        new Row { new Label(Theme.Body, name).Width(96), control.Grow() };

    protected abstract Widget BuildControls();

    /// <summary>A second card, at the bottom left, for controls that the first has no room for.</summary>
    protected virtual Widget? BuildMoreControls() => null;
}
