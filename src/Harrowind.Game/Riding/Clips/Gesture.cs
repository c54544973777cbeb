namespace Harrowind.Game.Riding;

/// <summary>A clip on the spot that is nothing more than a formula of its normalised time.</summary>
internal sealed class Gesture(float seconds, Gesture.Posing posing, bool loops) : Clip<HorsePose>
{
    public delegate void Posing(float time, ref HorsePose pose);

    public override float Duration => seconds;
    public override bool Loops => loops;

    public static float Wave(float time, float cycles) => Portable.Sin(MathF.Tau * cycles * time);

    /// <summary>Rises from nothing, holds at 1 and falls again, taking a share of the clip at each end.</summary>
    public static float Held(float time, float share) =>
        Maths.SmoothStep(0, share, time) * Maths.SmoothStep(1, 1 - share, time);

    public override void Sample(float time, ref HorsePose pose) => posing(time, ref pose);
}
