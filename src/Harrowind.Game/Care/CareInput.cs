/*
 * Turns mouse presses that no held tool claims into patting the horse or walking the camera round
 * it. Update ends, begins or carries on one such doing, then always steers the cameras, which must
 * hear of frames without a drag as well. While petting, the pointer is followed at every update,
 * but pats, the golden spot and the loop event wait for a care step.
 */
namespace Harrowind.Game.Care;

public enum InteractionMode { Petting, Tool }

/// <summary>What a drag means when it holds no tool: on the horse it pats, and beside it it walks round.</summary>
internal sealed class CareInput(CareCameras cameras)
{
    private const float TouchRadius = 0.1f;
    private const float GoldenSpotProbeRadius = 0.06f;
    private const float PettingZoom = 0.92f;

    private Doing doing;
    private readonly PointerTravel travel = new();
    private float previousCameraFOV;

    private enum Doing { Nothing, Petting, Rotating }

    public InteractionMode Mode { get; set; } = InteractionMode.Tool;

    /// <summary>
    /// Checked again while petting, so a change of mode or the end of the minigame stops the hand
    /// with the button still down.
    /// </summary>
    private bool CanPet => Mode == InteractionMode.Petting && MinigameManager.GetActiveMinigame() is not null;

    public void Update(CareHorse horse)
    {
        var held = Mouse.IsDown() || Mouse.IsDown(MouseButton.Right);
        if (!held || MinigameManager.GetActiveTool() is { IsHeld: true } || (doing == Doing.Petting && !CanPet))
            Reset();
        else if (doing == Doing.Nothing && !Canvas.Current.IsPointerOverUI)
            Begin(horse);
        else if (doing == Doing.Petting)
            UpdatePetting(horse);

        cameras.Steer(dragged: doing == Doing.Rotating);
    }

    /// <summary>
    /// Can be called in any state: the end event and the old field of view come only after a
    /// petting that began.
    /// </summary>
    public void Reset()
    {
        if (doing == Doing.Petting)
        {
            EventManager.FireEvent(this, Events.MINIGAME_PETTING_END);
            CameraManager.SetCameraFOV(previousCameraFOV);
        }

        doing = Doing.Nothing;
    }

    /// <summary>
    /// Answers only a press made in this frame, so a button still held when a tool is put down
    /// starts nothing. A left press on the horse does nothing either unless petting is allowed.
    /// </summary>
    private void Begin(CareHorse horse)
    {
        var onHorse = horse.Collider.SpherecastMousePoint(TouchRadius, out _, out _);
        if (Mouse.WasPressed(MouseButton.Right) || (Mouse.WasPressed() && !onHorse))
        {
            doing = Doing.Rotating;
        }
        else if (Mouse.WasPressed() && CanPet)
        {
            (doing, previousCameraFOV) = (Doing.Petting, CameraManager.GetActiveCameraFOV());
            travel.Begin();
            EventManager.FireEvent(this, Events.MINIGAME_PETTING_START);
            CameraManager.SetCameraFOV(previousCameraFOV * PettingZoom);
        }
    }

    private void UpdatePetting(CareHorse horse)
    {
        travel.Follow();
        if (!CareStep.IsDue)
            return;

        var pixels = travel.Step();
        if (!horse.Collider.SpherecastMousePoint(TouchRadius, out var part, out var hit))
            return;

        // The horse's own layer is included so that its body hides a spot on the far side. The
        // spot fills even under a still hand; only the pat below needs movement.
        CareStep.Probe<HorseGoldenSpot>(
            GoldenSpotProbeRadius, LayerMask.Of(GameLayers.GoldenSpot, GameLayers.Horse))?.Interact();
        if (pixels > CareTuning.Current.PatPixels)
        {
            horse.Temper.PatHorse(part);
            EventManager.FireEvent(
                this, Events.MINIGAME_TREAT_CAMERALOOKAT_REQUESTCHANGE_POS, new PatPoint(hit.Point));
        }

        EventManager.FireEvent(this, Events.MINIGAME_PETTING_LOOP, new Petting(Mouse.Position));
    }
}
