namespace Harrowind.Game.Riding;

/// <summary>
/// Times the dressage movements that are made on the spot, during which the rider's input is set aside.
/// </summary>
internal sealed class StationaryMoves(HorseAnimation animation)
{
    private double? endsAt;

    /// <summary>From the moment that one is asked for, which is earlier in the tick than it begins.</summary>
    public bool IsRunning => endsAt is not null || IsAskedFor(animation.Movement);

    public void Step()
    {
        var horse = animation.Movement;
        if (endsAt is null && horse.PerformingDressageMove)
            Begin(horse);
        else if (horse.Clock.Now >= endsAt)
            End(horse);
    }

    private static bool IsAskedFor(HorseMovement horse) => horse.PerformingDressageMove
        && horse.Settings.StationaryDressageAnimations.Any(move => move.DressageMove == horse.CurrentGait);

    private void Begin(HorseMovement horse)
    {
        var moves = horse.Settings.StationaryDressageAnimations;
        for (var i = moves.Count - 1; i >= 0 && endsAt is null; i--)
        {
            if (moves[i].DressageMove != horse.CurrentGait)
                continue;

            endsAt = horse.Clock.Now + moves[i].AnimationTime;
            horse.ToggleInputEnabled(false);
            if (horse.CurrentGait == HorseGait.Salute)
                animation.Manners.TriggerSalute(forcePlay: false);

            EventManager.FireEvent(
                animation, Events.HORSE_DRESSAGE_STATIONARY_MOVE_STARTED,
                new StationaryMove(horse.CurrentGait, moves[i].ShowCinematicCamera));
        }
    }

    private void End(HorseMovement horse)
    {
        endsAt = null;
        horse.ToggleInputEnabled(!horse.Automatic.AIModeEnabled);
        horse.CurrentGait = HorseGait.Stationary;
        EventManager.FireEvent(
            animation, Events.HORSE_DRESSAGE_STATIONARY_MOVE_FINISHED, new GaitChange(HorseGait.Stationary));
    }
}
