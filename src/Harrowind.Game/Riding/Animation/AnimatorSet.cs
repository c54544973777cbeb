/*
 * Sends each animator write to both the horse and its mounted rider, so that the two run on the
 * same parameters. The setters reduce a trigger, bool, integer, float or speed to one number and
 * pass it to Write, which skips whichever animator is out of the scene. Layer weights and direct
 * plays go their own way and do not raise Written.
 */
namespace Harrowind.Game.Riding;

/// <summary>The horse's animator and its mounted rider's, written to as one. An inactive one is left out.</summary>
public sealed class AnimatorSet(Animator horse)
{
    /// <summary>Raised for each animator that is written to, so that a ride can be recorded frame by frame.</summary>
    public event Action<AnimatorKey, ReplayAnimType, float>? Written;

    public Animator? Rider { get; set; }
    public bool RiderAnimatorActive => Rider is { IsDestroyed: false, Owner.IsActiveInScene: true };

    public void SetTrigger(AnimatorKey name) => Write(name, ReplayAnimType.TRIGGER, 1);

    public void SetBool(AnimatorKey name, bool value) => Write(name, ReplayAnimType.BOOL, value ? 1 : 0);

    public void SetInteger(AnimatorKey name, int value) => Write(name, ReplayAnimType.INT, value);

    public void SetFloat(AnimatorKey name, float value) => Write(name, ReplayAnimType.FLOAT, value);

    public void SetSpeed(float speed) => Write(default, ReplayAnimType.SPEED, speed);

    public void SetLayerWeight(int layer, float weight)
    {
        horse.Layers[layer].Weight = weight;
        // A null rider, or one with too few layers, makes this comparison false and is passed
        // over; the horse must have the layer.
        if (Rider?.Layers.Count > layer)
            Rider.Layers[layer].Weight = weight;
    }

    public void PlayAnimation(AnimatorKey state)
    {
        horse.Play(state);
        if (RiderAnimatorActive)
            Rider!.Play(state);
    }

    internal void Write(AnimatorKey name, ReplayAnimType kind, float value)
    {
        if (horse.Owner.IsActiveInScene)
            Write(horse, name, kind, value);

        if (RiderAnimatorActive)
            Write(Rider!, name, kind, value);
    }

    private void Write(Animator animator, AnimatorKey name, ReplayAnimType kind, float value)
    {
        // Speed belongs to the animator, not to a parameter, so the key is ignored here.
        if (kind == ReplayAnimType.SPEED)
            animator.Speed = value;
        else
            animator.SetFloat(name, value);

        Written?.Invoke(name, kind, value);
    }
}

public enum ReplayAnimType { TRIGGER, BOOL, INT, FLOAT, SPEED }
