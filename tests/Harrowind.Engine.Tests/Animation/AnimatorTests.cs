/*
 * Drives an animator over two looping clips, each with one constant height and speed, so that a
 * blend reads directly as a number from 0 to 10 and root motion as speed times seconds. The
 * constructor builds the layer and its two states and hosts the animator in a scene. The tests
 * then add the transitions and events they need before advancing time by hand.
 */
using System.Numerics;
using Harrowind.Engine.Animation;

namespace Harrowind.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly Animator<Height> animator = new();
    private readonly AnimatorLayer layer;
    private readonly AnimatorState low;
    private readonly AnimatorState high;

    public AnimatorTests()
    {
        animator.Declare("Up", "Down");
        layer = animator.AddLayer();
        low = layer.Add("Low", new Steady(height: 0, speed: 1));
        high = layer.Add("High", new Steady(height: 10, speed: 3));
        test.Scene.Host(animator);
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_transition_that_is_cut_short_fades_on_from_the_pose_that_was_showing()
    {
        low.Add(new Transition(high, 1) { Trigger = "Up" });
        layer.FromAnyState.Add(new Transition(low, 1) { Trigger = "Down" });
        animator.SetTrigger("Up");
        // Half of a one-second fade from 0 to 10 shows 5, and the trigger reads false because the
        // transition has used it up.
        animator.Advance(0.5f);
        Assert.Equal((5, false), (animator.Pose.Value, animator.GetBool("Up")));
        Assert.True(animator.IsInState("Low") && animator.IsInState("High") && animator.IsExitingOrExitedState("Low"));

        // The second fade must start at the 5 on show; starting from either clip's own height
        // would give 10 or 0.
        animator.SetTriggerWithUpdate("Down");
        Assert.Equal(5, animator.Pose.Value);
        animator.Advance(1);

        Assert.Equal(0, animator.Pose.Value);
        Assert.True(animator.IsInState("Low", 0, false, false));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(300)]
    public void Travel_and_events_do_not_depend_on_where_the_steps_fall(int steps)
    {
        // Low plays for 1 second at speed 1 and High for the remaining 1.5 at speed 3, which makes
        // 5.5. High's event at 0.2 falls due again one loop later at 1.2, hence two calls. With
        // two steps of 1.25 seconds, the first step crosses the change of state.
        var (travelled, calls) = (0f, 0);
        low.Add(new Transition(high, 0) { ExitTime = 1 });
        high.Events.Add(new ClipEvent(0.2f, () => calls++));
        animator.Moved += motion => travelled += motion.Travel.Z;

        for (var i = 0; i < steps; i++)
            animator.Advance(2.5f / steps);

        Assert.Equal(1 + 1.5f * 3, travelled, 0.001f);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Unknown_names_are_errors()
    {
        animator.SetFloat("Sideways", 1);
        animator.Play("Middle");

        test.ExpectError("no parameter \"Sideways\"");
        test.ExpectError("no state \"Middle\"");
    }

    private struct Height : IPose<Height>
    {
        public float Value;

        public void BlendTowards(in Height other, float weight) => Value = float.Lerp(Value, other.Value, weight);
    }

    private sealed class Steady(float height, float speed) : Clip<Height>
    {
        public override float Duration => 1;
        public override bool Loops => true;

        public override RootMotion Advance(float from, float to, float seconds) => new(Vector3.UnitZ * speed * seconds);

        public override void Sample(float time, ref Height pose) => pose.Value = height;
    }
}
