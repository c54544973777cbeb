namespace Harrowind.Game.Competition;

/// <summary>The four cut-scenes of a course.</summary>
public sealed class CourseCinematicTimelines : Component
{
    /// <summary>The fly-over.</summary>
    public required Timeline IntroTimeline { get; init; }

    public required Timeline MultiplayerIntroTimeline { get; init; }
    public required Timeline HorseIntroductionTimeline { get; init; }
    public required Timeline OutroTimeline { get; set; }

    public void OutroOverride(Timeline timeline) => OutroTimeline = timeline;
}

/// <summary>Where a camera is, and what it looks at.</summary>
public readonly record struct Framing(Vector3 From, Vector3 At, float FieldOfView = 40)
{
    public static Framing Lerp(Framing a, Framing b, float t) => new(
        Vectors.Lerp(a.From, b.From, t), Vectors.Lerp(a.At, b.At, t), Maths.LerpUnclamped(a.FieldOfView, b.FieldOfView, t));
}

/// <summary>Cuts to a shot and carries it along a move, which is given the clip's progress from 0 to 1.</summary>
public sealed class CameraMove(CameraType type, Func<float, Framing> move) : TimelineClip
{
    private VirtualCamera? camera;

    protected override void OnBegin()
    {
        CameraManager.CutTo(type);
        camera = CameraManager.GetVirtualCamera(type);
    }

    protected override void OnProgress(float progress)
    {
        if (camera is null)
            return;
        var framing = move(progress);
        (camera.Owner.Position, camera.FieldOfView) = (framing.From, framing.FieldOfView);
        camera.Owner.LookAt(framing.At);
    }
}
