/*
 * Builds a figure on foot and the single-layer state machine that poses it. Create makes the
 * owning object, and the constructor puts model, appearance and animator on it, declares the
 * parameters and wires the states. Callers then steer it through the animator's parameters, which
 * the transitions and clip choices read, and OnPose shows the resulting pose while the figure is
 * visible. Idle and With Horse are the resting states that gestures return to; OffScreen leads
 * through walk-off, waiting and walk-on back to idle.
 */
using Harrowind.Game.Art;
using Harrowind.Game.Horses;
using P = Harrowind.Game.Riding.HorseParameters;

namespace Harrowind.Game.Riding;

/// <summary>
/// A rider on foot, to the left of a horse's shoulder or alone: idles, fidgets, reactions, and walking off and on.
/// It also answers to <see cref="P.WithHorse"/>, <see cref="P.EOR"/> and <see cref="P.CompetitorIdle"/>.
/// </summary>
public sealed class StandingRider : Component
{
    /// <summary>
    /// These match the numbers of clips that AddStates gives the two fidget states, so change them
    /// together; a higher index would wrap round to an earlier clip.
    /// </summary>
    public const int NoHorseFidgetCount = 3;
    public const int WithHorseFidgetCount = 2;

    public static readonly AnimatorKey IdleState = "Idle";
    public static readonly AnimatorKey WalkOffState = "Walk Off";
    public static readonly AnimatorKey OffScreenIdleState = "Off Screen Idle";
    public static readonly AnimatorKey WalkOnState = "Walk On";

    public static readonly AnimatorKey Fidget = "Fidget";
    public static readonly AnimatorKey NoHorseFidgetBlend = "NoHorseFidgetBlend";
    public static readonly AnimatorKey WithHorseFidgetBlend = "WithHorseFidgetBlend";
    public static readonly AnimatorKey IdleVariator = "IdleVariator";
    public static readonly AnimatorKey Celebrate = "Celebrate";
    public static readonly AnimatorKey OffScreen = "OffScreen";

    private StandingRider(SceneObject rider)
    {
        Model = RiderModel.AddTo(rider);
        Appearance = AvatarAppearance.AddTo(Model);
        Animator = rider.Add(new Animator<RiderPose>());
        Animator.Declare(Fidget, NoHorseFidgetBlend, WithHorseFidgetBlend, IdleVariator, Celebrate, OffScreen,
            P.WithHorse, P.EOR, P.EORScore, P.CompetitorIdle);
        // Below zero asks for no pose; at 0, idle would move straight on to the posing state and
        // show "proud".
        Animator.SetFloat(P.CompetitorIdle, -1);
        AddStates(Animator.AddLayer());
    }

    /// <summary>Where to stand, in a horse's space, for the hand to meet its neck.</summary>
    public static Vector3 BesideHorse => new(-0.62f, 0, 0.72f);

    public RiderModel Model { get; }
    public AvatarAppearance Appearance { get; }
    public Animator<RiderPose> Animator { get; }

    /// <summary>The template: a dormant tree, whose root is the result's owner.</summary>
    public static StandingRider Create(string name = "Standing Rider")
    {
        var rider = new SceneObject(name);
        return rider.Add(new StandingRider(rider));
    }

    protected override void OnPose()
    {
        if (Appearance.IsVisible)
            Model.Show(Animator.Pose);
    }

    private RiderKeyedClip OneOf(AnimatorKey choice, params string[] clips) =>
        new(() => Animator.GetFloat(choice), clips);

    private void AddStates(AnimatorLayer layer)
    {
        var idle = layer.Add(IdleState, OneOf(IdleVariator, "idle", "idle-at-ease"));
        var withHorse = layer.Add("With Horse", new RiderKeyedClip("with-horse"));
        var posing =
            layer.Add(HorseStates.CompetitorIdle, OneOf(P.CompetitorIdle, "proud", "idle-at-ease", "with-horse"));
        var walkOff = layer.Add(WalkOffState, new RiderWalkClip(isLeaving: true));
        // Held 3.3 m to the side in the pose that ends the walk-off, so the cut between them needs
        // no blend.
        var away = layer.Add(OffScreenIdleState, new RiderWalkClip(isLeaving: true) { HasArrived = true });
        var walkOn = layer.Add(WalkOnState, new RiderWalkClip(isLeaving: false));

        Link(idle, withHorse, () => Animator.GetBool(P.WithHorse));
        Link(withHorse, idle, () => !Animator.GetBool(P.WithHorse));
        // Posing is entered from idle alone, so the parameter does not interrupt With Horse.
        Link(idle, posing, () => Animator.GetFloat(P.CompetitorIdle) >= 0);
        Link(posing, idle, () => Animator.GetFloat(P.CompetitorIdle) < 0);
        Link(away, walkOn, () => !Animator.GetBool(OffScreen), 0);
        walkOff.Add(new Transition(away, 0) { ExitTime = 1 });
        // The walk on has no other way out, so an OffScreen set meanwhile waits until idle is
        // reached.
        walkOn.Add(new Transition(idle, 0.2f) { ExitTime = 1 });

        // Scores of 0, 0.5 and 1 double to 0, 1 and 2: rueful, applaud, cheer.
        var reaction = new RiderKeyedClip(() => Animator.GetFloat(P.EORScore) * 2, "rueful", "applaud", "cheer");
        AnimatorState[] present =
        [
            idle, withHorse,
            Once(idle, "Fidget", Fidget, OneOf(NoHorseFidgetBlend, "look-around", "touch-helmet", "pull-glove")),
            Once(withHorse, "With Horse Fidget", Fidget, OneOf(WithHorseFidgetBlend, "pat", "stroke"))
                .With(RiderAudio.Pats(Appearance, () => Animator.GetFloat(WithHorseFidgetBlend) == 0)),
            Once(idle, "Celebrate", Celebrate, new RiderKeyedClip("cheer")),
            Once(idle, "End Of Round", P.EOR, reaction),
        ];
        // Goes ahead of the transitions already there. Posing is not in the list, so it must fall
        // back to idle before the figure can walk off.
        foreach (var state in present)
            state.Transitions.Insert(0, new Transition(walkOff, 0.25f) { When = () => Animator.GetBool(OffScreen) });

        static void Link(AnimatorState from, AnimatorState to, Func<bool> when, float seconds = 0.6f) =>
            from.Add(new Transition(to, seconds) { When = when });

        // Plays a clip through on its trigger, then returns to the state it left; Fidget can serve
        // two gestures because each starts from its own resting state.
        AnimatorState Once(AnimatorState rest, AnimatorKey name, AnimatorKey trigger, RiderKeyedClip clip)
        {
            var state = layer.Add(name, clip);
            rest.Add(new Transition(state, 0.3f) { Trigger = trigger });
            state.Add(new Transition(rest, 0.4f) { ExitTime = 1 });
            return state;
        }
    }
}
