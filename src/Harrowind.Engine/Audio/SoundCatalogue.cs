using System.Text.RegularExpressions;
using Harrowind.Engine.Content;

namespace Harrowind.Engine.Audio;

/// <summary>
/// Every sound, bus and clip of the content folder. A clip's takes are the files "clips/NAME.ogg" or
/// "clips/NAME-1.ogg", "clips/NAME-2.ogg" and so on. Sound names ignore letter case.
/// </summary>
public sealed partial class SoundCatalogue
{
    public const string MixPath = "sounds/mix.json";
    public const string BanksFolder = "sounds/banks";
    public const string ClipsFolder = "sounds/clips";

    private SoundCatalogue(ContentLibrary content)
    {
        Mix = content.Read<MixDefinition>(MixPath);
        Clips = content.List(ClipsFolder, "*.ogg")
            .GroupBy(path => TakeSuffix().Replace(path[(ClipsFolder.Length + 1)..], ""))
            .ToDictionary(clip => clip.Key, clip => clip.Select(path => new SoundTake(content, path)).ToArray());

        var sounds = new Dictionary<string, SoundDefinition>(StringComparer.OrdinalIgnoreCase);
        foreach (var bank in content.List(BanksFolder, "*.json"))
        {
            foreach (var (name, sound) in content.Read<Dictionary<string, SoundDefinition>>(bank))
            {
                if (!sounds.TryAdd(name, sound))
                    throw new ContentException(bank, $"{name}: there is already a sound of that name");
            }
        }

        Sounds = sounds;
    }

    public MixDefinition Mix { get; }
    public IReadOnlyDictionary<string, SoundDefinition> Sounds { get; }
    public IReadOnlyDictionary<string, SoundTake[]> Clips { get; }

    public static SoundCatalogue From(ContentLibrary content) =>
        content.Derive(MixPath, () => new SoundCatalogue(content));

    /// <summary>Reads every file now, so that no sound's first play holds up a tick. Any thread.</summary>
    public void ReadAhead()
    {
        foreach (var take in Clips.Values.SelectMany(takes => takes))
            take.ReadAhead();
    }

    [GeneratedRegex(@"(-\d+)?\.ogg$")]
    private static partial Regex TakeSuffix();
}
