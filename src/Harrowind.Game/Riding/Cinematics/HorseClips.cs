namespace Harrowind.Game.Riding;

/// <summary>Has the horse trot by itself to the start or the end of the course.</summary>
public sealed class PB_HorseAutoMove(PB_HorseAutoMove.MoveType type, HorseGait endGait) : TimelineClip
{
    public enum MoveType { MoveToEndMarker, MoveToStartMarker }

    protected override void OnBegin()
    {
        var kind = type == MoveType.MoveToStartMarker ? CourseMarker.MarkerType.Start : CourseMarker.MarkerType.End;
        var marker = CinematicCast.Marker(kind)?.Owner
            ?? throw new InvalidOperationException($"No course marker found in scene with type: {kind}");
        CinematicCast.Horse?.Movement.Scripted
            .AutoMoveToPosition(marker.Position, marker.Forward, HorseGait.Trot, endGait);
    }
}

/// <summary>Has horse and rider salute.</summary>
public sealed class PB_TriggerHorseAnimation : TimelineClip
{
    /// <summary>At once, whatever they are doing.</summary>
    public bool ForceAnimation { get; init; }

    protected override void OnBegin() => CinematicCast.Horse?.Animation.Manners.TriggerSalute(ForceAnimation);
}
