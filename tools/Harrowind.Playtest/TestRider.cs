using System.Numerics;
using Harrowind.Engine;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Input;
using Harrowind.Engine.Splines;
using Harrowind.Game.Riding;
using Harrowind.Rules.Randomness;

namespace Harrowind.Playtest;

/// <summary>
/// Rides a course through the keyboard, as a person would: it sees the horse a reaction time late, guesses where it
/// has got to since, and misjudges its line and its take-offs by an amount that depends on its skill.
/// Call <see cref="Think"/> before each tick, inside the world.
/// </summary>
/// <param name="skill">From 0, a beginner, to 1, an expert.</param>
public sealed class TestRider(HorseController horse, float skill = 1, int seed = 1)
{
    private const int ReactionTicks = 12;
    private const int TicksBetweenDecisions = 3;
    private const float LookAheadSeconds = 0.7f;
    private const float LeastLookAhead = 2.5f;
    private const float SpeedTolerance = 0.015f;
    private const float TiredBelow = 0.15f;
    private const float RestedAbove = 0.7f;
    private const float SteadiesWithin = 22;
    private const float NearlyLanded = 1.13f;

    /// <summary>The turn, in degrees per second, that a rider comes to expect of a full rein.</summary>
    private const float FullRein = 62;

    private readonly SeededRandom random = new(seed);
    private readonly Queue<Sighting> sightings = new();
    private readonly HashSet<Key> held = [];
    private Vector3 lastPosition;
    private float lastYaw;
    private Jump? aimingAt;
    private float secondsLate;
    private bool asked;
    private bool resting;
    private float rein;
    private int side;
    private int ticks;

    /// <summary>The normalised speed that it tries to hold.</summary>
    public float Pace { get; set; } = HorseGait.Canter.GetGaitSpeed();

    /// <summary>The branches that it rides in place of the main line.</summary>
    public List<BranchPath> Branches { get; } = [];

    /// <summary>A mistake made on purpose at every obstacle, in metres: positive is too far off.</summary>
    public float TakeOffError { get; set; }

    /// <summary>A mistake made on purpose: how many metres to the right of the line it rides.</summary>
    public float LineError { get; set; }

    /// <summary>Whether it drops to a canter before the horse's stamina runs out.</summary>
    public bool SparesTheHorse { get; set; } = true;

    private HorseMovement Movement => horse.Movement;
    private float GaitStep => horse.Animation.Locomotion.Speed * Time.Delta;

    public void Think()
    {
        var turned = sightings.Count > 0 ? Maths.DeltaAngle(lastYaw, horse.Owner.Yaw) : 0;
        lastYaw = horse.Owner.Yaw;
        var step = sightings.Count > 0 ? (horse.Owner.Position - lastPosition).Flat().Length() : 0;
        lastPosition = horse.Owner.Position;
        sightings.Enqueue(new Sighting(lastPosition, lastYaw, step, turned, Movement.InAir));
        if (sightings.Count <= ReactionTicks)
            return;

        var guess = Foresee(sightings.Dequeue());
        if (ticks++ % TicksBetweenDecisions == 0)
        {
            Steer(guess);
            KeepPace(guess);
        }

        var settings = Movement.InputSettings;
        var ramp = side == 0 || side * rein < 0 ? settings.KeyTurnReleaseTime : settings.KeyTurnRampTime;
        rein = Maths.MoveTowards(rein, side, Time.UnscaledDelta / ramp);
        Hold(Key.Space, WantsToJump(guess));
    }

    public void LetGo()
    {
        foreach (var key in held.ToArray())
            Hold(key, false);
    }

    private Sighting Foresee(Sighting seen)
    {
        // A jump that has since been landed was slower than the gait; a rider knows that, and allows for it.
        var step = seen.InAir && !Movement.InAir ? (seen.Step + GaitStep) / 2 : seen.Step;
        var turn = seen.Turn * ReactionTicks;
        var travel = (Vector3.UnitZ * step * ReactionTicks).Rotated(Rotations.Yaw(seen.Yaw + turn / 2));
        return seen with { Position = seen.Position + travel, Yaw = seen.Yaw + turn };
    }

    private void Steer(Sighting guess)
    {
        if (Line(guess.Position) is not var (line, place))
            return;

        var speed = horse.Animation.Locomotion.Speed;
        var ahead = line.PointBeyond(place, MathF.Max(LeastLookAhead, speed * LookAheadSeconds));
        var wander = (Noise.Smooth(new Vector2(ticks / 120f, 0), seed) - 0.5f) * Maths.Lerp(3, 0.3f, skill);
        var aside = Vector3.Cross(Vector3.UnitY, line.DirectionAt(place)) * (wander + LineError);
        var aim = (ahead + aside - guess.Position).Flat();
        var angle = Maths.DeltaAngle(guess.Yaw, Rotations.YawOf(aim));
        var wanted = 2 * speed * angle / aim.Length() / FullRein;
        side = MathF.Abs(wanted) > 0.06f && MathF.Sign(wanted) * (wanted - rein) > -0.15f ? MathF.Sign(wanted) : 0;
        Hold(Key.D, side > 0);
        Hold(Key.A, side < 0);
    }

    private (Spline Line, float Place)? Line(Vector3 position)
    {
        if (Movement.Course.MovementPath is not { } path)
            return null;

        var onMain = path.NearestInAssistSection(position);
        var branch = Branches.Find(branch => onMain >= branch.StartPosition && !branch.Jumps[^1].JumpCompleted);
        return branch is null ? (path.Spline, onMain) : (branch.Spline, branch.Spline.Nearest(position));
    }

    private void KeepPace(Sighting guess)
    {
        var stamina = Movement.Stamina.CurrentEndurance;
        resting = SparesTheHorse
            && stamina < (resting ? MathF.Min(RestedAbove, Movement.Stamina.MaxStamina) : TiredBelow);
        var combinationNear = aimingAt is { ComboType: not JumpCombinationType.NotCombination }
            && Vector3.Distance(aimingAt.Owner.Position, guess.Position) < SteadiesWithin;
        var pace = resting || combinationNear ? MathF.Min(Pace, HorseGait.Canter.GetGaitSpeed()) : Pace;
        Hold(Key.W, Movement.TargetSpeed < pace - SpeedTolerance);
        Hold(Key.S, Movement.TargetSpeed > pace + SpeedTolerance);
    }

    private bool WantsToJump(Sighting guess)
    {
        var next = horse.Obstacles?.JumpAhead;
        if (next != aimingAt)
            (aimingAt, asked, secondsLate) = (next, false, Jitter() * Maths.Lerp(0.17f, 0.025f, skill));

        if (asked || next is not StandardJump { JumpCompleted: false } || Movement.Refusing)
            return false;

        var offset = next.Owner.ToLocalPoint(guess.Position);
        var facing = MathF.Abs(Maths.DeltaAngle(guess.Yaw, next.Owner.Yaw)) < 60 && MathF.Abs(offset.X) < next.Size.X;
        var due = next.OptimalJumpDistance + TakeOffError - secondsLate * horse.Animation.Locomotion.Speed;
        asked = facing && offset.Z < 0 && -offset.Z <= due
            && !(Movement.InAir && horse.Animation.JumpPhase < NearlyLanded);
        return asked;
    }

    /// <summary>Roughly normal, with a standard deviation of 1.</summary>
    private float Jitter() => 2 * (random.Value + random.Value + random.Value - 1.5f);

    private void Hold(Key key, bool down)
    {
        if (down ? held.Add(key) : held.Remove(key))
            World.Current.Input.PostKey(key, down);
    }

    /// <param name="Step">Metres covered in one tick.</param>
    /// <param name="Turn">Degrees turned in one tick.</param>
    private readonly record struct Sighting(Vector3 Position, float Yaw, float Step, float Turn, bool InAir);
}
