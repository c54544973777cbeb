/*
 * Turns the contact state of one animated hoof into single strikes. Each late update times how
 * long the hoof has been up, and a return to the ground after long enough calls Strike, which
 * tells local listeners, then the jumping code, then the global events for sound and dust. Contact
 * is read from the pose, not from physics.
 */
namespace Harrowind.Game.Riding;

/// <summary>Notices a hoof striking the ground, for its sound and dust.</summary>
public sealed class HoofCollider(HorseController horse, Leg leg, HorseBodyPart bodyPart) : Component
{
    /// <summary>A hoof that is off the ground for less than this has not been lifted.</summary>
    private const float ReleaseGroundTime = 0.06f;

    private float liftedFor;

    public event Action? HitGround;

    public Leg Leg => leg;
    public HorseBodyPart BodyPart => bodyPart;
    public bool TouchingGround => horse.Animation.Pose.Hoof(leg).IsGrounded;
    public Vector3 Toe => horse.Animation.Rig[leg.HoofBone()].ToWorldPoint(leg.ToeOnHoof());

    /// <summary>The toe's height above the terrain.</summary>
    public float GroundOffset => Toe.Y - horse.Movement.Ground.GetGroundHeight(Toe);

    protected override void OnLateUpdate()
    {
        // Must be worked out before the next line clears the timer. With frames of 0.02 s, two
        // frames in the air give 0.04 and no strike, while four give 0.08 and one strike.
        var struck = TouchingGround && liftedFor >= ReleaseGroundTime;
        liftedFor = TouchingGround ? 0 : liftedFor + Time.Delta;
        // The timer has already been reset by now, so a strike that is held back here is dropped,
        // not delivered later.
        if (struck && horse.Movement.Initialised && !PanelManager.IsScreenEnabled(PanelID.Loading))
            Strike(horse.Movement);
    }

    private void Strike(HorseMovement movement)
    {
        HitGround?.Invoke();
        movement.Jumping.OnHoofHitGround();
        var (surface, gait) = (movement.Ground.CurrentSurface, movement.CurrentStandardGait);
        var landing = horse.Animation.JumpNormalizedTime > 0.5f;
        EventManager.FireEvent(this, Events.HORSE_HOOF_HIT_GROUND, new HoofStrike(bodyPart, surface, gait, landing));
        // A gait outside these four still fires the general event above, but no particle event.
        Event<ParticleSpawnLocation>? byGait = gait switch
        {
            HorseGait.Walk => Events.HORSE_HOOF_HIT_GROUND_WALK,
            HorseGait.Trot => Events.HORSE_HOOF_HIT_GROUND_TROT,
            HorseGait.Canter => Events.HORSE_HOOF_HIT_GROUND_CANTER,
            HorseGait.Gallop => Events.HORSE_HOOF_HIT_GROUND_GALLOP,
            _ => null,
        };
        if (byGait is not null)
            EventManager.FireEvent(
                this, byGait, new ParticleSpawnLocation(Toe) { ParticleIndex = surface == SurfaceType.Water ? 1 : 0 });
    }
}
