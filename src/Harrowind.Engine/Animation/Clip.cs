namespace Harrowind.Engine.Animation;

/// <summary>What a state plays. Each animator has its own instances, so a clip may keep state.</summary>
public abstract class Clip
{
    /// <summary>Seconds for one pass. It is read on every step, so it may follow parameters.</summary>
    public abstract float Duration { get; }

    public virtual bool Loops => false;

    /// <summary>The clip starts to play from a normalised time.</summary>
    public virtual void Enter(float time) { }

    /// <summary>The clip plays on between two normalised times, and says how far that carries its owner.</summary>
    public virtual RootMotion Advance(float from, float to, float seconds) => default;
}

/// <summary>A pose as a function of time and parameters.</summary>
public abstract class Clip<TPose> : Clip where TPose : struct, IPose<TPose>
{
    /// <param name="time">Normalised: it runs on past 1 in a loop, and stops at 1 otherwise.</param>
    /// <param name="pose">Arrives as the layers below left it, or as the default pose on the base layer.</param>
    public abstract void Sample(float time, ref TPose pose);
}

/// <summary>A clip that only takes time. On an upper layer it lets the layers below show through.</summary>
public sealed class EmptyClip(float duration = 1, bool loops = true) : Clip
{
    public override float Duration => duration;
    public override bool Loops => loops;
}

/// <summary>A figure's posture in whatever terms blend well for it. The default value is its rest pose.</summary>
public interface IPose<TSelf> where TSelf : struct, IPose<TSelf>
{
    void BlendTowards(in TSelf other, float weight);
}

/// <summary>One step's travel in the owner's own frame, and its turn in degrees.</summary>
public readonly record struct RootMotion(Vector3 Travel, float Yaw = 0)
{
    public static RootMotion operator +(RootMotion first, RootMotion then) =>
        new(first.Travel + then.Travel.Rotated(Rotations.Yaw(first.Yaw)), first.Yaw + then.Yaw);

    public static RootMotion Lerp(RootMotion from, RootMotion to, float t) =>
        new(Vectors.Lerp(from.Travel, to.Travel, t), Maths.LerpUnclamped(from.Yaw, to.Yaw, t));
}
