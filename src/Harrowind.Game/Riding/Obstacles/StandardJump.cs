/*
 * Judges one attempt at an obstacle from several sources that share the base class's JumpCompleted
 * flag, so the first result stands. The horse's jumping events lead to Aim, which helps the
 * take-off, and to CheckPerfect, which grades the planned arc. In each late update the sweep may
 * strike a bar, which fails the attempt through OnBarHit. WatchVolume then follows the horse
 * through the obstacle's box, and once it has left, CheckJumpComplete gives the pass after a short
 * delay. ResetJump opens the obstacle for another attempt.
 */
namespace Harrowind.Game.Riding;

/// <summary>
/// An obstacle that the rider jumps: judged by the arc, by its poles, and by how the horse passes through it.
/// </summary>
public class StandardJump : Jump
{
    private const float CheckJumpCompleteDelay = 0.1f;
    private const float StandardWithinLateral = 5;
    private const float ShiftOutSpeed = 5;

    // The horse is in the obstacle from when its forelegs reach it until its trailing hinds have left.
    private const float HorseAhead = 0.8f;
    private const float HorseBehind = 1.3f;
    private const float HorseHalfWidth = 0.25f;

    /// <summary>The horse aims its jump at an obstacle no further off than this many ideal take-offs.</summary>
    private const float AimsWithin = 2.2f;

    /// <summary>A horse that jumps again by itself can shorten or lengthen this many times as much as usual.</summary>
    private const float OwnJumpAdjustment = 1.8f;

    private JumpBar[] bars = [];
    private BarSweep? sweep;
    private bool inside;
    private bool jumpedThrough;
    private bool isPerfect;
    private double checkAt;

    /// <summary>After a clean crossing, the horse jumps again as it lands.</summary>
    public bool AutoTriggerJumpAfter { get; init; }

    public IReadOnlyList<JumpBar> JumpBars => bars;
    public override float OptimalJumpDistance => Horse.Jumping.IdealTakeOff(Size.Z);

    protected override float ShowJumpArrowsDistance => JumpSettings.ShowJumpArrowsDistance;

    /// <summary>
    /// Multiplying by Onward turns the box round with the direction of travel, so negative is
    /// always the near side. With a spread of 1, the horse is inside from 1.3 before the middle to
    /// 1.8 beyond it.
    /// </summary>
    private bool HorseInside =>
        MathF.Abs(HorseOffset.X) < Size.X / 2 + HorseHalfWidth
        && Onward * HorseOffset.Z is var z && z > -Size.Z / 2 - HorseAhead && z < Size.Z / 2 + HorseBehind;

    /// <summary>1 when the horse faces the way the obstacle does, and -1 when it takes it from behind.</summary>
    private float Onward => MathF.Abs(HorseRelativeAngle) <= 90 ? 1 : -1;

    /// <summary>
    /// Unbind must come first, while BoundHorse is still the old horse. Without it the old horse
    /// would go on calling this obstacle, and binding the same horse twice would run each handler
    /// twice.
    /// </summary>
    public override void SetHorse(HorseMovement horse)
    {
        Unbind();
        base.SetHorse(horse);
        horse.Jumping.Aiming += Aim;
        horse.Jumping.TrajectoryCalculated += CheckPerfect;
        horse.Animation.ReachedApex += CelebrateApex;
    }

    /// <summary>
    /// The jumpedThrough flag needs no clearing here: with inside false, WatchVolume works it out
    /// afresh at the next entry.
    /// </summary>
    public override void ResetJump()
    {
        (JumpCompleted, VerifyingJumpComplete, inside, isPerfect) = (false, false, false, false);
        foreach (var bar in bars)
            bar.ResetBar();
    }

    protected override void OnCreate()
    {
        bars = [.. Owner.FindAllInTree<JumpBar>()];
        sweep = bars.Length > 0 ? new BarSweep(Owner, bars) : null;
        foreach (var bar in bars)
            bar.BarHit += OnBarHit;
    }

    protected override void OnDestroy() => Unbind();

    protected override void OnLateUpdate()
    {
        if (BoundHorse is not { Refusing: false } horse)
            return;

        // Swept before the completion test, so bars still fall after the attempt is judged. It
        // also comes before the pass check, so a touch in the same frame fails the attempt first.
        sweep?.Step(horse);
        if (JumpCompleted || !IsInPlay)
            return;

        WatchVolume();
        if (VerifyingJumpComplete && horse.Clock.Now >= checkAt)
            CheckJumpComplete();
    }

    private void Unbind()
    {
        BoundHorse?.Jumping.Aiming -= Aim;
        BoundHorse?.Jumping.TrajectoryCalculated -= CheckPerfect;
        BoundHorse?.Animation.ReachedApex -= CelebrateApex;
    }

    private void Aim()
    {
        isPerfect = false;
        var (offset, optimal) = (HorseOffset, OptimalJumpDistance);
        var ahead = -Onward * offset.Z;
        // The lane widens by half a metre to each side for every metre of distance. An obstacle 4
        // wide accepts a horse up to 2 aside at its middle, and up to 5 aside from 6 away.
        var inLine = MathF.Abs(offset.X) < Size.X / 2 + ahead / 2;
        if (JumpCompleted || !IsInPlay || !inLine || ahead < 0
            || ahead > AimsWithin * optimal)
            return;

        Horse.Jumping.AimOver(Size.Y, Size.Z);
        var window = JumpSettings.AutoCorrectJumpDistance * (Horse.Jumping.JumpsAgainOnLanding ? OwnJumpAdjustment : 1);
        // The take-off point is moved only along the obstacle's line of travel. The horse keeps
        // its own sideways offset, which must already lie within the obstacle's width.
        if (MathF.Abs(ahead - optimal) <= window && MathF.Abs(offset.X) < Size.X / 2
            && MathF.Abs(HorseRelativeAngle) < JumpSettings.AutoCorrectMaxAngleOffset)
            Horse.Jumping.CorrectTo(Owner.Position + Owner.Right * offset.X - Owner.Forward * optimal, Owner.Yaw);
    }

    private void CheckPerfect()
    {
        if (JumpCompleted || !IsInPlay)
            return;

        // Judged on how the rider brought the horse in, before it straightened itself.
        var (jumping, flight) = (Horse.Jumping, Horse.Jumping.Flight);
        var (from, to) = (Offset(jumping.TrajectoryStartPosition), Offset(jumping.ExpectedLandingPosition));
        var lateral = MathF.Abs(from.X);
        var angle = MathF.Abs(Maths.DeltaAngle(flight.YawAt(0), Owner.Yaw));
        // An angle of 170 counts as 10, so an obstacle taken from behind can also be perfect.
        var within = lateral < JumpSettings.PerfectJumpMaxLateralDistance
            && MathF.Min(angle, 180 - angle) < JumpSettings.PerfectJumpMaxAngleDiff;
        // Take-off and landing lie on opposite sides of the middle just when the product is
        // negative.
        var crosses = from.Z * to.Z < 0;
        isPerfect = within && crosses && !jumping.TrajectoryCollidesWithJump;
        if (isPerfect)
            EventManager.FireEvent(this, Events.HORSE_PERFECT_JUMP_STARTED);
        else if (crosses && !within && lateral < StandardWithinLateral)
            EventManager.FireEvent(this, Events.HORSE_STANDRD_JUMP_STARTED);
    }

    private void CelebrateApex()
    {
        if (isPerfect && !JumpCompleted)
            EventManager.FireEvent(
                this, Events.HORSE_PERFECT_JUMP_APEX,
                new ParticleSpawnLocation(Owner.Position) { Rotation = Rotations.Yaw(Owner.Yaw) });
    }

    private void WatchVolume()
    {
        var wasInside = inside;
        inside = HorseInside;
        if (inside)
        {
            var grounded = !Horse.InAir || Horse.Jumping.GroundContactTriggered;
            // Once the horse has been off the ground inside the box, this holds until it leaves,
            // even if it lands within. A new entry starts again from whether it is airborne at
            // that moment.
            jumpedThrough = (wasInside && jumpedThrough) || !grounded;
            // Without bars nothing can be struck, so a horse moving on the ground in the near half
            // is refused instead.
            if (bars.Length == 0 && grounded && Onward * HorseOffset.Z < 0 && !Horse.IsStationary)
                RefuseInside();
        }
        else if (wasInside)
        {
            (VerifyingJumpComplete, checkAt) = (true, Horse.Clock.Now + CheckJumpCompleteDelay);
            EventManager.FireEvent(this, Events.HORSE_FIXED_JUMP_UNLOCK);
        }
    }

    private void RefuseInside()
    {
        EventManager.FireEvent(this, Events.HORSE_JUMP_TOO_EARLY, new JumpFault(JumpId));
        TriggerJumpCompleted(MoveResult.Refuse);
        Horse.Refusals.Refusal(this, RefusalReason.JUMPED_TOO_EARLY);
        StartRoutine(ShiftOut());
    }

    /// <summary>
    /// Slides the horse back the way it came, a little each frame, until it is out of the box or
    /// past the middle.
    /// </summary>
    private IEnumerator<Wait> ShiftOut()
    {
        while (HorseInside && Onward * HorseOffset.Z < 0)
        {
            Horse.Translate(-Onward * Owner.Forward * ShiftOutSpeed * Time.Delta, HorseMovementReason.ShiftOutOfJump);
            yield return Wait.Frame;
        }
    }

    private void CheckJumpComplete()
    {
        VerifyingJumpComplete = false;
        // A horse that came back in, never left the ground, or went out on the near side gets no
        // result here, and the attempt stays open.
        if (inside || !jumpedThrough || Onward * HorseOffset.Z < 0)
            return;

        TriggerJumpCompleted(isPerfect ? MoveResult.Perfect : MoveResult.Pass);
        EventManager.FireEvent(this, Events.HORSE_JUMP_FINISHED);
        if (AutoTriggerJumpAfter)
            Horse.Jumping.AutoJumpOnLand();
    }

    /// <summary>
    /// Only the first bar counts. It completes the attempt, so bars struck later fall without
    /// another stumble, event or result.
    /// </summary>
    private void OnBarHit(BarStrike strike)
    {
        if (JumpCompleted || !IsInPlay)
            return;

        EventManager.FireEvent(this, Events.HORSE_JUMP_HIT, new JumpHit(JumpId, strike.StruckBefore));
        Horse.Stumble();
        TriggerJumpCompleted(MoveResult.Fail);
        EventManager.FireEvent(this, Events.HORSE_JUMP_FINISHED);
        // A touch after the apex means that the horse was already coming down, so it took off too
        // early. One at or before the apex means that it was still rising, so it took off too
        // late.
        var mistake = strike.JumpPhase switch
        {
            null => Events.HORSE_JUMP_HIT_NO_JUMP,
            > JumpPose.Apex => Events.HORSE_JUMP_TOO_EARLY,
            _ => Events.HORSE_JUMP_TOO_LATE,
        };
        EventManager.FireEvent(this, mistake, new JumpFault(JumpId));
    }
}
