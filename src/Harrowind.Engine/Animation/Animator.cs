using System.Runtime.InteropServices;

namespace Harrowind.Engine.Animation;

/// <summary>Layers of state machines over one set of parameters. Only the base layer moves the owner.</summary>
public class Animator : Component
{
    private readonly Dictionary<AnimatorKey, float> parameters = [];
    private readonly List<AnimatorLayer> layers = [];

    /// <summary>Raised on every step, before the pose is sampled. The listener does the moving.</summary>
    public event Action<RootMotion>? Moved;

    public float Speed { get; set; } = 1;
    public IReadOnlyList<AnimatorLayer> Layers => layers;

    public AnimatorLayer AddLayer()
    {
        layers.Add(new AnimatorLayer(this));
        return layers[^1];
    }

    /// <summary>Adds parameters, at zero. Using one that was never declared is an error.</summary>
    public void Declare(params ReadOnlySpan<AnimatorKey> names)
    {
        foreach (var name in names)
            parameters.TryAdd(name, 0);
    }

    public float GetFloat(AnimatorKey name) => Parameter(name);

    public int GetInteger(AnimatorKey name) => (int)Parameter(name);

    public bool GetBool(AnimatorKey name) => Parameter(name) != 0;

    public void SetFloat(AnimatorKey name, float value) => Parameter(name) = value;

    public void SetInteger(AnimatorKey name, int value) => Parameter(name) = value;

    public void SetBool(AnimatorKey name, bool value) => Parameter(name) = value ? 1 : 0;

    /// <summary>A trigger stays set until a transition takes it.</summary>
    public void SetTrigger(AnimatorKey name) => SetBool(name, true);

    public void ResetTrigger(AnimatorKey name) => SetBool(name, false);

    /// <summary>Cuts to a state.</summary>
    public void Play(AnimatorKey state, int layer = 0, float normalizedTime = 0)
    {
        if (layers[layer].Has(state))
            layers[layer].Play(layers[layer][state], normalizedTime);
        else
            Log.Error($"{this} has no state \"{state}\" on layer {layer}.");
    }

    /// <summary>
    /// Steps outside the tick. Zero seconds takes the transitions that are ready and refreshes the pose.
    /// </summary>
    public virtual void Advance(float seconds)
    {
        var motion = layers[0].Advance(seconds * Speed);
        for (var i = 1; i < layers.Count; i++)
            layers[i].Advance(seconds * Speed);

        Moved?.Invoke(motion);
    }

    protected internal override void OnAnimate() => Advance(Time.Delta);

    private ref float Parameter(AnimatorKey name)
    {
        ref var value = ref CollectionsMarshal.GetValueRefOrAddDefault(parameters, name, out var declared);
        if (!declared)
            Log.Error($"{this} has no parameter \"{name}\".");

        return ref value;
    }
}

/// <summary>An animator whose clips give poses. Whoever owns the figure's bones reads <see cref="Pose"/>.</summary>
public sealed class Animator<TPose> : Animator where TPose : struct, IPose<TPose>
{
    private TPose pose;
    private TPose basePose;
    private TPose interruptedPose;
    private int transitionsSeen;

    public ref readonly TPose Pose => ref pose;

    public override void Advance(float seconds)
    {
        base.Advance(seconds);
        if (transitionsSeen != Layers[0].TransitionsBegun)
            (transitionsSeen, interruptedPose) = (Layers[0].TransitionsBegun, basePose);

        pose = default;
        SampleBase(Layers[0]);
        basePose = pose;
        for (var i = 1; i < Layers.Count; i++)
            SampleOverlay(Layers[i]);
    }

    private static void Sample(AnimatorState state, float time, ref TPose into) =>
        (state.Clip as Clip<TPose>)?.Sample(state.Clip.Loops ? time : MathF.Min(time, 1), ref into);

    private static void FadeToNext(AnimatorLayer layer, TPose below, ref TPose into)
    {
        if (layer.Next is not { } next)
            return;

        Sample(next, layer.NextTime, ref below);
        into.BlendTowards(below, layer.Blend);
    }

    private void SampleBase(AnimatorLayer layer)
    {
        if (layer.Interrupted)
            pose = interruptedPose;
        else
            Sample(layer.Current, layer.CurrentTime, ref pose);

        FadeToNext(layer, default, ref pose);
    }

    private void SampleOverlay(AnimatorLayer layer)
    {
        if (layer.Weight <= 0 || (layer.Current.Clip is EmptyClip && !layer.InTransition))
            return;

        var over = pose;
        Sample(layer.Current, layer.CurrentTime, ref over);
        FadeToNext(layer, pose, ref over);
        pose.BlendTowards(over, layer.Weight);
    }
}
