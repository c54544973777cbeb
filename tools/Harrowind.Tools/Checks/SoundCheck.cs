using Harrowind.Engine.Audio;

namespace Harrowind.Tools.Checks;

/// <summary>Every sound's bus, snapshot and clips exist, and every clip is readable and played by some sound.</summary>
public sealed class SoundCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Check(ContentLibrary content)
    {
        var catalogue = SoundCatalogue.From(content);
        var buses = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var bus in catalogue.Mix.Buses)
        {
            if (bus.Parent is not null && !buses.Contains(bus.Parent))
                yield return new(SoundCatalogue.MixPath, bus.Name, $"no bus {bus.Parent} is listed before it");

            if (!buses.Add(bus.Name))
                yield return new(SoundCatalogue.MixPath, bus.Name, "it is listed twice");
        }

        foreach (var (name, snapshot) in catalogue.Mix.Snapshots)
        {
            foreach (var bus in snapshot.Gains.Keys.Where(bus => !buses.Contains(bus)))
                yield return new(SoundCatalogue.MixPath, name, $"there is no bus {bus}");
        }

        foreach (var bank in content.List(SoundCatalogue.BanksFolder, "*.json"))
        {
            foreach (var (name, sound) in content.Read<Dictionary<string, SoundDefinition>>(bank))
            {
                if (!buses.Contains(sound.Bus))
                    yield return new(bank, name, $"there is no bus {sound.Bus}");

                if (sound.Snapshot is not null && !catalogue.Mix.Snapshots.ContainsKey(sound.Snapshot))
                    yield return new(bank, name, $"there is no snapshot {sound.Snapshot}");

                foreach (var clip in ClipsOf(sound).Where(clip => !catalogue.Clips.ContainsKey(clip)))
                    yield return new(bank, name, $"there is no clip {clip}");
            }
        }

        var played = catalogue.Sounds.Values.SelectMany(ClipsOf).ToHashSet();
        foreach (var (clip, takes) in catalogue.Clips)
        {
            if (!played.Contains(clip))
                yield return new(takes[0].Path, clip, "no sound plays this clip");

            foreach (var take in takes.Where(take => take.SampleRate > SoundMixer.SampleRate))
                yield return new(take.Path, clip, $"its sample rate is above the mixer's {SoundMixer.SampleRate}");
        }
    }

    private static IEnumerable<string> ClipsOf(SoundDefinition sound) =>
        sound.Cases.Values.Append(sound.Clip).Where(clip => clip.Length > 0);
}
