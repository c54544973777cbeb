/*
 * Rides a horse on a fresh stage for each strip, brings it to the moment of interest, and films
 * from there. Stride and Halt set a gait or stop it, Obstacle rides at a single fence, and
 * Approach takes stills of the jumping guides. Each checks first whether its strip is wanted, so
 * that unwanted ones are never simulated.
 */
using Harrowind.Game.Art;
using Harrowind.Game.Riding;
using Harrowind.Playtest;
using static Harrowind.Tools.Gallery.HorseFilm;

namespace Harrowind.Tools.Gallery;

/// <summary>Film strips of the gaits, a turn, a halt, every kind of jump, a refusal and a stumble.</summary>
public sealed class RidingPage : IGalleryPage
{
    /// <summary>
    /// No approach gets 100 past the take-off point, so the wait in Obstacle ends with the refusal,
    /// a horse in the air or the time limit instead.
    /// </summary>
    private const float NeverJumps = -100;

    public void Shoot(Studio studio)
    {
        foreach (var gait in (HorseGait[])[HorseGait.Walk, HorseGait.Trot, HorseGait.Canter, HorseGait.Gallop])
            Stride(studio, $"gait-{gait}".ToLowerInvariant(), gait, turn: 0, Beside);

        Stride(studio, "gait-turn", HorseGait.Canter, turn: -0.8f, Ahead);
        Halt(studio);
        foreach (var design in ObstacleCatalogue.Current.Designs.Keys)
            Obstacle(
                studio, $"jump-{design}", design, metresEarly: 0, design == "staircase" ? 3.6f : 1.45f, Quartering);

        Obstacle(studio, "refusal", "wall", NeverJumps, 1.45f, Following);
        Obstacle(studio, "stumble", "upright", metresEarly: 1.5f, 2.2f, Quartering);
        Approach(studio);
    }

    private static void Stride(Studio studio, string name, HorseGait gait, float turn, Vector3 view)
    {
        if (!studio.Wants(name))
            return;

        var horse = Stage(studio).Horse;
        horse.Movement.SetTargetGaitSpeed(gait);
        horse.Movement.Steering.Turn(turn);
        // The horse settles into its gait before the time scale changes, so that only the filmed
        // part runs at the film's pace.
        studio.Run(6);
        Time.Scale = FilmTimeScale;
        // The remainder drops the whole strides already done: 4.01 counts as a stride's start, 4.5
        // doesn't. The film then lasts exactly one stride from there.
        Schooling.RunUntil(() => horse.Animation.LocomotionNormalizedTime % 1 < 0.02f, 3);
        Film(studio, name, horse, horse.Animation.Locomotion.Duration, view);
    }

    private static void Halt(Studio studio)
    {
        if (!studio.Wants("gait-halt"))
            return;

        var horse = Stage(studio).Horse;
        horse.Movement.SetTargetGaitSpeed(HorseGait.Canter);
        studio.Run(4);
        // The halt is asked for just before filming, so the strip shows the whole slowing down.
        horse.Movement.SetTargetSpeed(0);
        Film(studio, "gait-halt", horse, 3.2f, Beside);
    }

    private static void Obstacle(
        Studio studio, string name, string design, float metresEarly, float seconds, Vector3 view)
    {
        if (!studio.Wants(name))
            return;

        var school = Stage(studio);
        var (horse, jump) = (school.Movement, school.Start(Schooling.Single(design)).Jumps[0]);
        // A metresEarly of 0 waits for the perfect take-off point, while the stumble's 1.5 asks
        // for the jump that much too soon.
        Schooling.RunUntil(() => jump.HorseDistanceToJumpPerfect <= metresEarly || horse.InAir || horse.Refusing, 20);
        if (jump is StandardJump)
            horse.Jumping.Jump();

        Film(studio, name, school.Horse, seconds, view);
    }

    /// <summary>The guides, from where the rider sees them.</summary>
    private static void Approach(Studio studio)
    {
        if (!studio.Wants("guides"))
            return;

        var school = Stage(studio);
        var course = school.Start(Schooling.Single("oxer"));
        var trail =
            course.Owner.Add(new JumpingGuidePath(course.CoursePath.Spline, JumpingSettings.Current.GuideSpacing));
        trail.ToggleVisible(true);
        // The distances must fall, because one ride carries on from picture to picture and the
        // horse only gets nearer to the fence.
        studio.Sheet("guides", 2, ((float[])[14, 8, 3, 0.5f]).Select(metres =>
        {
            Schooling.RunUntil(() => course.Jumps[0].HorseDistanceToJumpPerfect <= metres, 10);
            var at = school.Horse.Owner.Position;
            studio.Aim(at + new Vector3(0, 3.4f, -5.5f), at + new Vector3(0, 1.3f, 5), 50);
            return ($"{metres} m before take-off", studio.Frame(800, 450));
        }));
    }
}
