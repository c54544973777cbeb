using Harrowind.Engine.Scenes;

namespace Harrowind.Engine.Audio;

/// <summary>The ears of a scene. The one enabled last hears; with none, the main camera does.</summary>
public sealed class SoundListener : Component
{
    /// <summary>Even a sound straight to one side reaches the other ear.</summary>
    private const float WidestPan = 0.7f;

    /// <summary>The left and right gains of a sound at that position.</summary>
    internal static Vector2 Hear(SceneObject ears, Vector3 position, float near)
    {
        var offset = position - ears.Position;
        var distance = offset.Length();
        var pan = WidestPan * Vector3.Dot(offset, ears.Right) / MathF.Max(distance, 1);
        return new Vector2(MathF.Sqrt(1 - pan), MathF.Sqrt(1 + pan)) * (near / MathF.Max(distance, near));
    }

    protected override void OnEnable() => SoundSystem.Current.Listeners.Add(this);

    protected override void OnDisable() => SoundSystem.Current.Listeners.Remove(this);
}
