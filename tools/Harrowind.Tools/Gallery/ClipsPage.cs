/*
 * Films the horse's animations as strips, each after a new call of Stage, so that a strip does not
 * build on the one before. Shoot feeds two helpers: Movement for dressage moves, which first
 * brings the horse up to the gait, and Standing for what is done on the spot, which takes the
 * starting action as a delegate. MenuTurn is the strip where an added component turns the horse.
 * Each helper asks whether its strip is wanted before it stages anything.
 */
using Harrowind.Game.Riding;
using static Harrowind.Tools.Gallery.HorseFilm;

namespace Harrowind.Tools.Gallery;

/// <summary>Film strips of every dressage gait and movement, the idles, fidgets, answers to care and ceremonies.</summary>
public sealed class ClipsPage : IGalleryPage
{
    /// <summary>Close enough to see an ear turn or the jaw work.</summary>
    private static readonly Vector3 Near = new(3.6f, 0.7f, 5.2f);

    public void Shoot(Studio studio)
    {
        foreach (var (move, way) in DressageWay.All)
            Movement(studio, move, way);

        foreach (var index in Enumerable.Range(1, HorseManners.IdleAnimationCount))
        {
            Standing(studio, $"fidget-{index}", 3.6f, horse =>
            {
                horse.ToggleRider(false);
                // The index is set before the state is played, so that the state starts with this
                // fidget.
                horse.Animators.SetInteger(HorseParameters.FidgetIndex, index);
                horse.HorseAnimator.Play(HorseStates.Fidgets);
            });
        }

        (string Name, float Seconds, Action<HorseManners> Start)[] manners =
        [
            ("idle", 4, _ => { }), ("attentive", 4, horse => horse.ToggleAttentativeIdle(true)),
            ("eating", 1.6f, horse => horse.TriggerChewing()), ("annoyed", 1.6f, horse => horse.TriggerTemperAnimation()),
            ("happy", 2.1f, horse => horse.TriggerHappy()), ("irritated", 2.1f, horse => horse.TriggerIrritated()),
            ("salute", 3, horse => horse.TriggerSalute(forcePlay: false)),
            .. Enum.GetValues<Leg>().Select(leg => ($"hoof-up-{leg}", 2.4f,
                (Action<HorseManners>)(horse => horse.SetHoofAnimationState(isUp: true, (int)leg)))),
        ];
        foreach (var (name, seconds, start) in manners)
        {
            var near = name.StartsWith("hoof", StringComparison.Ordinal) ? Quartering with { Y = 1 } : Near;
            Standing(studio, name, seconds, horse =>
            {
                // The salute alone is filmed with the rider, and fidgeting is off so that no
                // fidget breaks into the strip.
                horse.ToggleRider(name == "salute");
                horse.Manners.FidgetingEnabled = false;
                start(horse.Manners);
            }, near);
        }

        MenuTurn(studio);

        foreach (var mood in Enum.GetValues<HorseManners.EORAnimationType>())
            Standing(studio, $"end-of-round-{mood}", 3, horse => horse.Manners.TriggerEndOfRound(mood));

        foreach (var stance in Enumerable.Range(0, 3))
            Standing(studio, $"line-up-{stance}", 9, horse => horse.Manners.SetCompetitorIdle(stance));
    }

    private static void Movement(Studio studio, HorseGait move, DressageWay way)
    {
        var name = $"dressage-{move}".ToLowerInvariant();
        if (!studio.Wants(name))
            return;

        var horse = Stage(studio).Horse;
        horse.Movement.SetTargetGaitSpeed(move);
        studio.Run(4);
        horse.Movement.CurrentGait = move;
        // Moves on the spot bring their own length; a way with one leg, or a move with no entry,
        // leaves this null and gets its length from the locomotion below.
        var seconds = horse.Movement.Settings.StationaryDressageAnimations
            .FirstOrDefault(each => each.DressageMove == move && way.Legs != 1)?.AnimationTime;
        if (seconds is null)
            studio.Run(1.5);

        // One locomotion cycle is enough unless ChangesEvery asks for more: at 2 the strip holds 4
        // cycles, room for a change and the change back, and at 0 it holds one.
        seconds ??= horse.Animation.Locomotion.Duration * MathF.Max(1, 2 * MathF.Abs(way.ChangesEvery));
        // A move at an angle is seen from ahead, and the view does not turn along with a spin,
        // which would otherwise hardly show.
        Film(studio, name, horse, seconds.Value, way.Angle != 0 ? Ahead : Beside, turnsWithHorse: way.Spin == 0);
    }

    private static void Standing(
        Studio studio, string name, float seconds, Action<HorseAnimation> start, Vector3? view = null)
    {
        if (!studio.Wants(name))
            return;

        var horse = Stage(studio).Horse;
        studio.Run(0.5);
        start(horse.Animation);
        Film(studio, name.ToLowerInvariant(), horse, seconds, view ?? Quartering with { Y = 1 });
    }

    /// <summary>The main menu turns the horse side-on for the wardrobe at this rate, and it steps round.</summary>
    private static void MenuTurn(Studio studio)
    {
        if (!studio.Wants("menu-turn"))
            return;

        var horse = Stage(studio).Horse;
        studio.Run(0.5);
        horse.Animation.ToggleRider(false);
        horse.Animation.Manners.FidgetingEnabled = false;
        // At 75 degrees a second, the 2.4 seconds of film cover 180 degrees, half a turn.
        horse.Owner.Add(new Turning(75));
        Film(studio, "menu-turn", horse, 2.4f, Quartering with { Y = 1 }, turnsWithHorse: false);
    }

    private sealed class Turning(float degreesPerSecond) : Component
    {
        /// <summary>
        /// Scaled by the frame's time, so the turn is equally fast at any frame rate.
        /// </summary>
        protected override void OnUpdate() => Owner.Yaw += degreesPerSecond * Time.Delta;
    }
}
