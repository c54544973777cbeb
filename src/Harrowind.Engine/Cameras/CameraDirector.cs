using Harrowind.Engine.Rendering;

namespace Harrowind.Engine.Cameras;

/// <summary>How one shot gives way to the next. No time at all is a cut.</summary>
public readonly record struct CameraBlend(float Seconds, Ease Ease = Ease.InOut)
{
    public static CameraBlend Cut => default;
}

/// <summary>Puts a real camera where the virtual camera of highest priority is, blending on each change.</summary>
public sealed class CameraDirector(Camera camera) : Component
{
    private VirtualCamera? leaving;
    private CameraPose from;
    private CameraPose shown;
    private CameraBlend blend;
    private float blended;

    /// <summary>A virtual camera has taken over; its blend begins now.</summary>
    public event Action<VirtualCamera>? Activated;

    public Camera Camera => camera;

    /// <summary>Used for the next change of shot.</summary>
    public CameraBlend Blend { get; set; } = new(1);

    public bool IgnoreTimeScale { get; set; }
    public VirtualCamera? Live { get; private set; }
    public bool IsBlending => blended < blend.Seconds;

    /// <summary>Whether it is live or still being blended away from.</summary>
    public bool IsShowing(VirtualCamera shot) => shot == Live || (IsBlending && shot == leaving);

    protected internal override void OnPlaceCamera()
    {
        if (Choose() is not { } shot)
            return;

        if (shot != Live)
            TakeOver(shot);

        var seconds = IgnoreTimeScale ? Time.UnscaledDelta : Time.Delta;
        shown = shot.Move(seconds);
        blended += seconds;
        if (IsBlending)
        {
            if (leaving is { IsRunning: true })
                from = leaving.Move(seconds);

            shown = CameraPose.Blend(from, shown, blend.Ease.Apply(blended / blend.Seconds));
        }

        (camera.Owner.Position, camera.Owner.Rotation, camera.FieldOfView) = shown;
    }

    private VirtualCamera? Choose()
    {
        var best = Live is { IsRunning: true } ? Live : null;
        foreach (var shot in World.Current.Get<VirtualCamera.Roster>())
        {
            if (best is null || shot.Priority > best.Priority)
                best = shot;
        }

        return best;
    }

    private void TakeOver(VirtualCamera shot)
    {
        // An interrupted blend goes on from the picture on screen. A shot that went with its scene is cut from.
        (leaving, from) = (IsBlending ? null : Live, shown);
        (blend, blended) = (Live.IsAlive() ? Blend : CameraBlend.Cut, 0);
        Live = shot;
        Activated?.Invoke(shot);
    }
}
