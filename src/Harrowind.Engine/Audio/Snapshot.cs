namespace Harrowind.Engine.Audio;

/// <summary>Bus gains that ease in while some sound asks for them, such as music giving way to a voice.</summary>
internal sealed class Snapshot(float seconds, (AudioCategory Bus, float Gain)[] gains)
{
    private float weight;

    public bool Wanted { get; set; }

    public void Apply()
    {
        weight = Maths.MoveTowards(weight, Wanted ? 1 : 0, Time.UnscaledDelta / seconds);
        Wanted = false;
        foreach (var (bus, gain) in gains)
            bus.SnapshotGain *= Maths.Lerp(1, gain, weight);
    }
}
