using System.Reflection;
using Harrowind.Engine.Audio;
using Harrowind.Game.Core;

namespace Harrowind.Tools.Checks;

/// <summary>
/// Every sound that the code names is in a bank, every sound's bus, snapshot and clips exist, and every clip is
/// readable and played by some sound.
/// </summary>
public sealed class SoundCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Check(ContentLibrary content)
    {
        var catalogue = SoundCatalogue.From(content);
        foreach (var sound in NamedByCode().Where(sound => !catalogue.Sounds.ContainsKey(sound)).Order())
            yield return new(SoundCatalogue.BanksFolder, sound, "the game plays it, and no bank has it");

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

    /// <summary>
    /// The sounds that the game's code names as constants: to the sound player, and to any other text parameter that
    /// is called a sound or a bed. One whose name is put together as the game runs is not seen.
    /// </summary>
    private static IEnumerable<string> NamedByCode() =>
        ConstantArguments.PassedTexts(typeof(AudioController).Assembly, NamesASound).Select(ShortName);

    private static bool NamesASound(ParameterInfo parameter) => parameter.Member.DeclaringType == typeof(AudioController)
        ? parameter.Name == "eventName"
        : parameter.Name is "bed" or "sound" || parameter.Name?.EndsWith("Sound", StringComparison.Ordinal) == true;

    // A sound may be named by its path, as "event:/UI/UI_In".
    private static string ShortName(string name) =>
        name.StartsWith("event:/", StringComparison.Ordinal) ? name[(name.LastIndexOf('/') + 1)..] : name;

    private static IEnumerable<string> ClipsOf(SoundDefinition sound) =>
        sound.Cases.Values.Append(sound.Clip).Where(clip => clip.Length > 0);
}
