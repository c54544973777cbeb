using Harrowind.Game.Art;
using Harrowind.Game.Riding;
using Harrowind.Playtest;

namespace Harrowind.Tools.Gallery;

/// <summary>Film strips of the gaits, a turn, a halt, every kind of jump, a refusal and a stumble.</summary>
public sealed class RidingPage : IGalleryPage
{
    private const int Frames = 12;
    private const float NeverJumps = -100;

    /// <summary>Slowed, the ticks fall close enough together to film at even intervals.</summary>
    private const float FilmTimeScale = 0.25f;

    private static readonly Vector3 Beside = new(9, 0.2f, 0);
    private static readonly Vector3 Quartering = new(8, 2.4f, 7);
    private static readonly Vector3 Following = new(7.5f, 1, -7);
    private static readonly Vector3 Ahead = new(0, 0.4f, 9);

    public void Shoot(Studio studio)
    {
        foreach (var gait in (HorseGait[])[HorseGait.Walk, HorseGait.Trot, HorseGait.Canter, HorseGait.Gallop])
            Stride(studio, $"gait-{gait}".ToLowerInvariant(), gait, turn: 0, Beside);

        Stride(studio, "gait-turn", HorseGait.Canter, turn: -0.8f, Ahead);
        Halt(studio);
        foreach (var move in DressageWay.All.Keys)
            Movement(studio, move);

        for (var fidget = 1; fidget <= HorseManners.IdleAnimationCount; fidget++)
            Fidget(studio, fidget);

        foreach (var design in ObstacleCatalogue.Current.Designs.Keys)
            Obstacle(
                studio, $"jump-{design}", design, metresEarly: 0, design == "staircase" ? 3.6f : 1.45f, Quartering);

        Obstacle(studio, "refusal", "wall", NeverJumps, 1.45f, Following);
        Obstacle(studio, "stumble", "upright", metresEarly: 1.5f, 2.2f, Quartering);
        Approach(studio);
    }

    private static Schooling Stage(Studio studio)
    {
        Time.Scale = 1;
        studio.Clear();
        studio.WithFloor();
        var school = new Schooling();
        school.Horse.Model.Coat = ContentLibrary.Current.Derive("gallery/bay", () => CoatBaker.Bake(CoatRecipe.Bay));
        school.Horse.Appearance.EquipOutfit(Rules.Horses.OutfitType.ShowJumping);
        school.Horse.Rider.Appearance.LoadAndApply(null, Rules.Horses.OutfitType.ShowJumping);
        school.Horse.Animation.ToggleRider(true);
        return school;
    }

    private static void Stride(Studio studio, string name, HorseGait gait, float turn, Vector3 view)
    {
        if (!studio.Wants(name))
            return;

        var horse = Stage(studio).Horse;
        horse.Movement.SetTargetGaitSpeed(gait);
        horse.Movement.Steering.Turn(turn);
        studio.Run(6);
        Time.Scale = FilmTimeScale;
        Schooling.RunUntil(() => horse.Animation.LocomotionNormalizedTime % 1 < 0.02f, 3);
        Film(studio, name, horse, horse.Animation.Locomotion.Duration, view);
    }

    private static void Movement(Studio studio, HorseGait move)
    {
        if (!studio.Wants($"dressage-{move}"))
            return;

        var horse = Stage(studio).Horse;
        horse.Movement.SetTargetGaitSpeed(move);
        studio.Run(4);
        horse.Movement.CurrentGait = move;
        studio.Run(0.7);
        var way = DressageWay.All[move];
        var seconds = way.Spin != 0 ? 5 : horse.Animation.Locomotion.Duration * MathF.Max(1, 2 * MathF.Abs(way.ChangesEvery));
        Time.Scale = FilmTimeScale;
        Film(studio, $"dressage-{move}", horse, seconds, way.Angle != 0 ? Ahead : Beside);
    }

    private static void Fidget(Studio studio, int index)
    {
        if (!studio.Wants($"fidget-{index}"))
            return;

        var horse = Stage(studio).Horse;
        horse.Animation.ToggleRider(false);
        studio.Run(0.5);
        horse.Animation.HorseAnimator.SetInteger(HorseParameters.FidgetIndex, index);
        Film(studio, $"fidget-{index}", horse, 3.6f, Quartering);
    }

    private static void Halt(Studio studio)
    {
        if (!studio.Wants("gait-halt"))
            return;

        var horse = Stage(studio).Horse;
        horse.Movement.SetTargetGaitSpeed(HorseGait.Canter);
        studio.Run(4);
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
        studio.Sheet("guides", 2, ((float[])[14, 8, 3, 0.5f]).Select(metres =>
        {
            Schooling.RunUntil(() => course.Jumps[0].HorseDistanceToJumpPerfect <= metres, 10);
            var at = school.Horse.Owner.Position;
            studio.Aim(at + new Vector3(0, 3.4f, -5.5f), at + new Vector3(0, 1.3f, 5), 50);
            return ($"{metres} m before take-off", studio.Frame(800, 450));
        }));
    }

    private static void Film(Studio studio, string name, HorseController horse, float seconds, Vector3 view)
    {
        Time.Scale = FilmTimeScale;
        var start = Time.Elapsed;
        studio.Sheet(name, 4, Enumerable.Range(0, Frames).Select(frame =>
        {
            var due = seconds * frame / Frames;
            Schooling.RunUntil(() => Time.Elapsed >= start + due, seconds);
            var subject = horse.Owner.ToWorldPoint(new Vector3(0, 1.15f, 0.15f));
            studio.Aim(subject + horse.Owner.ToWorldDirection(view), subject, 19);
            return ($"{due:0.00} s", studio.Frame(480, 360));
        }));
    }
}
