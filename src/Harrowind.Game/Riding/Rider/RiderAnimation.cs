using Harrowind.Game.Art;
using Harrowind.Game.Horses;
using P = Harrowind.Game.Riding.HorseParameters;

namespace Harrowind.Game.Riding;

/// <summary>
/// The mounted rider. The seat follows the horse, the animator adds gestures to it, and then the feet are put in the
/// stirrups and the reins in the hands.
/// </summary>
public sealed class RiderAnimation : Component
{
    private const float StirrupSwing = 0.45f;

    /// <summary>Both reins in one hand are carried over the crest, or one would cut through the neck.</summary>
    private static readonly Vector3 OneHanded = new(-0.1f, 0.07f, 0);

    /// <summary>How far the stirrups are taken up for anything but dressage.</summary>
    private static readonly Vector3 JumpingLength = new(0, 0.055f, 0.01f);

    private readonly HorseController horse;
    private readonly RiderSeat seat;
    private bool shouldIK = true;
    private bool isSeated;

    private RiderAnimation(HorseController horse, SceneObject rider)
    {
        (this.horse, seat) = (horse, new RiderSeat(horse));
        Model = RiderModel.AddTo(rider);
        Appearance = AvatarAppearance.AddTo(Model);
        Animator = rider.Add(new Animator<RiderPose>());
        AddGestures();
    }

    public RiderModel Model { get; }
    public AvatarAppearance Appearance { get; }
    public Animator<RiderPose> Animator { get; }

    protected override int UpdateOrder => RideOrder.Rider;

    /// <summary>Seats a rider, as yet undressed, on a horse.</summary>
    public static RiderAnimation Mount(HorseController horse)
    {
        var rider = horse.Rig[HorseMarker.Seat]
            .Add(new SceneObject("Rider") { LocalPosition = -Vector3.UnitY * RiderSkeleton.SeatHeight });
        var animation = rider.Add(new RiderAnimation(horse, rider));
        horse.Animation.Animators.Rider = animation.Animator;
        return animation;
    }

    /// <summary>Off, the feet no longer follow the stirrups.</summary>
    public void ToggleIK(bool enabled) => shouldIK = enabled;

    /// <summary>Seats the rider at once on the horse as it stands, as for a picture.</summary>
    /// <param name="gesture">Such as <c>RiderClips.Current.Sample("mounted-wave", 0.5f)</c>.</param>
    public void Show(in RiderPose gesture = default) => Sit(gesture, float.PositiveInfinity);

    protected override void OnPose()
    {
        if (Appearance is { IsVisible: true, AvatarTop.ItemObject: not null })
            Sit(Animator.Pose, isSeated ? Time.Delta : float.PositiveInfinity);
        else
            LetGo();
    }

    protected override void OnDestroy() => LetGo();

    /// <summary>Lays the reins on the horse's neck, and lets the stirrups hang.</summary>
    private void LetGo()
    {
        if (!isSeated)
            return;

        isSeated = false;
        for (var bone = HorseBone.LeftStirrup; bone <= HorseBone.RightRein; bone++)
            horse.Rig[bone].SetLocal(HorseSkeleton.BindOffset(bone), Quaternion.Identity);
    }

    private void Sit(in RiderPose gesture, float seconds)
    {
        isSeated = true;
        seat.Step(seconds);
        var pose = seat.Pose();
        pose.Add(gesture);
        pose.Left.Hand += OneHanded * pose.Right.Free;
        if (shouldIK)
        {
            FindStirrup(ref pose.Left, HorseBone.LeftStirrup, HorseMarker.LeftStirrupTread);
            FindStirrup(ref pose.Right, HorseBone.RightStirrup, HorseMarker.RightStirrupTread);
        }

        Model.Show(pose);
        var left = Model[RiderBone.LeftHand].ToWorldPoint(RiderSkeleton.Grip * new Vector3(-1, 1, 1));
        var right = Model[RiderBone.RightHand].ToWorldPoint(RiderSkeleton.Grip);

        // The rein changes hands as soon as the gesture starts, or it would be dragged along.
        horse.Rig[HorseBone.LeftRein].Position = left;
        horse.Rig[HorseBone.RightRein].Position = Vectors.Lerp(right, left, Maths.Clamp01(pose.Right.Free * 6));
    }

    private void FindStirrup(ref RiderSide leg, HorseBone leather, HorseMarker tread)
    {
        horse.Rig[leather].SetLocal(HorseSkeleton.BindOffset(leather) + (horse.InDressage ? default : JumpingLength),
            Rotations.Pitch(-horse.Animation.Pose.BodyPitch * StirrupSwing));
        var target = Owner.ToLocalPoint(horse.Rig[tread].Position);
        leg.Foot = target with { X = MathF.Abs(target.X) }
            - RiderSkeleton.BallOfFoot.Rotated(Rotations.Euler(leg.Ankle))
            - RiderSkeleton.BindPosition(RiderBone.RightFoot);
    }

    private void AddGestures()
    {
        P.DeclareOn(Animator);
        var (body, overlay) = (Animator.AddLayer(), Animator.AddLayer());
        var idle = body.Add(HorseStates.Idle, new RiderKeyedClip("mounted-idle"));
        body.Add(HorseStates.Locomotion, new RiderKeyedClip("mounted-idle"));
        body.Add(HorseStates.CompetitorIdle, new RiderKeyedClip(
                () => Animator.GetFloat(P.CompetitorIdle), "mounted-idle", "mounted-at-ease", "mounted-wave"))
            .Add(new Transition(idle, 0.3f) { When = () => Animator.GetFloat(P.CompetitorIdle) < 0 });
        AddGesture(body, idle, HorseStates.Salute, P.Salute, new RiderKeyedClip("mounted-salute"));

        var none = overlay.Add(HorseStates.Empty, new EmptyClip());
        AddGesture(overlay, none, "Pat", P.Happy, new RiderKeyedClip("mounted-pat"))
            .With(RiderAudio.Pats(Appearance, () => true));
        AddGesture(overlay, none, HorseStates.EndOfRound, P.EOR, new RiderKeyedClip(
            () => Animator.GetFloat(P.EORScore) * 2, "mounted-rueful", "mounted-pat", "mounted-cheer"))
            .With(RiderAudio.Pats(Appearance, () => Animator.GetFloat(P.EORScore) == 0.5f));
    }

    private static AnimatorState AddGesture(
        AnimatorLayer layer, AnimatorState rest, AnimatorKey name, AnimatorKey trigger, RiderKeyedClip clip)
    {
        var state = layer.Add(name, clip);
        layer.FromAnyState.Add(new Transition(state, 0.2f) { Trigger = trigger });
        state.Add(new Transition(rest, 0.2f) { ExitTime = 1 });
        return state;
    }
}
