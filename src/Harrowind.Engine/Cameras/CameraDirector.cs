using System.Text.Json.Serialization;
using Harrowind.Engine.Rendering;

namespace Harrowind.Engine.Cameras;

/// <summary>How one shot gives way to the next. No time at all is a cut.</summary>
[method: JsonConstructor]
public readonly record struct CameraBlend(float Seconds, Ease Ease = Ease.InOut)
{
    public static CameraBlend Cut => default;
}

/// <summary>Puts a real camera where the virtual camera of highest priority is, blending on each change.</summary>
public sealed class CameraDirector(Camera camera) : Component
{
    // Oldest first, each blending in over all those before it. An interrupted blend thus runs on beneath the new
    // one, and a camera that is following something never stops dead.
    private readonly List<Layer> layers = [];

    /// <summary>A virtual camera has taken over; its blend begins now.</summary>
    public event Action<VirtualCamera>? Activated;

    public Camera Camera => camera;

    /// <summary>Used for the next change of shot.</summary>
    public CameraBlend Blend { get; set; } = new(1);

    public bool IgnoreTimeScale { get; set; }
    public VirtualCamera? Live { get; private set; }

    /// <summary>Whether it is live or still being blended away from.</summary>
    public bool IsShowing(VirtualCamera shot) => FirstLayerOf(shot) is not null;

    protected internal override void OnPlaceCamera()
    {
        if (Choose() is not { } shot)
            return;

        if (shot != Live)
            TakeOver(shot);

        var seconds = IgnoreTimeScale ? Time.UnscaledDelta : Time.Delta;
        var (shown, covered) = (default(CameraPose), 0);
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            var first = FirstLayerOf(layer.Shot)!;
            layer.Pose = layer == first && layer.Shot.IsRunning ? layer.Shot.Move(seconds) : first.Pose;
            layer.Elapsed += seconds;
            var share = i == 0 || layer.Elapsed >= layer.Blend.Seconds ? 1 : layer.Elapsed / layer.Blend.Seconds;
            if (share == 1)
                (shown, covered) = (layer.Pose, i);
            else
                shown = CameraPose.Blend(shown, layer.Pose, layer.Blend.Ease.Apply(share));
        }

        layers.RemoveRange(0, covered);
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
        // A shot that went with its scene is cut from.
        layers.Add(new Layer(shot, Live.IsAlive() ? Blend : CameraBlend.Cut));
        Live = shot;
        Activated?.Invoke(shot);
    }

    private Layer? FirstLayerOf(VirtualCamera shot)
    {
        foreach (var layer in layers)
        {
            if (layer.Shot == shot)
                return layer;
        }

        return null;
    }

    private sealed class Layer(VirtualCamera shot, CameraBlend blend)
    {
        public VirtualCamera Shot => shot;
        public CameraBlend Blend => blend;
        public CameraPose Pose { get; set; }
        public float Elapsed { get; set; }
    }
}
