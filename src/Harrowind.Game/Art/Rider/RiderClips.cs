namespace Harrowind.Game.Art;

/// <summary>The rider's named poses, and the clips that pass through them.</summary>
public sealed record RiderClips(Dictionary<string, RiderPose> Poses, Dictionary<string, RiderClip> Clips)
{
    public const string Path = "rider/poses.json";

    public static RiderClips Current => ContentLibrary.Current.Read<RiderClips>(Path);

    /// <summary>The pose that a share of the way through a clip shows.</summary>
    public RiderPose Sample(string clip, float time)
    {
        var (_, keys, basis, loops) = Clips[clip];
        var place = (loops ? Maths.Repeat(time, 1) : Maths.Clamp01(time)) * (keys.Length - 1);
        var index = Math.Min((int)place, keys.Length - 2);
        var pose = Poses[keys[index]];
        pose.BlendTowards(Poses[keys[index + 1]], Maths.SmoothStep(0, 1, place - index));
        pose.Add(Poses[basis]);
        return pose;
    }
}

/// <summary>Poses at even intervals, each added to the pose that the clip is based <c>On</c>.</summary>
public sealed record RiderClip(float Seconds, string[] Keys, string On = "-", bool Loops = false);
