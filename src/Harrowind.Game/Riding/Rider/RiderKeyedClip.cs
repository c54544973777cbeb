/*
 * Looks up its clip afresh on each read, so duration, looping and pose follow the number as it
 * changes.
 */
using Harrowind.Game.Art;

namespace Harrowind.Game.Riding;

/// <summary>Plays one of several of the <see cref="RiderClips"/>, chosen by a whole number.</summary>
internal sealed class RiderKeyedClip(Func<float> choice, params string[] names) : Clip<RiderPose>
{
    private readonly RiderClips clips = RiderClips.Current;

    public RiderKeyedClip(string name) : this(static () => 0, name) { }

    public override float Duration => clips.Clips[Chosen].Seconds;
    public override bool Loops => clips.Clips[Chosen].Loops;

    /// <summary>
    /// Negative numbers take the first name and high ones wrap: of three, 4 gives index 1.
    /// </summary>
    private string Chosen => names[Math.Max(0, (int)MathF.Round(choice())) % names.Length];

    public override void Sample(float time, ref RiderPose pose) => pose = clips.Sample(Chosen, time);
}
