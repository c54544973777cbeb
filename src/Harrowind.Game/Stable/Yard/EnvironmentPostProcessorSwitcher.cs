namespace Harrowind.Game.Stable;

/// <summary>
/// Blends the picture towards a theme's look: the season's at the menu, a neutral one where coats are judged.
/// </summary>
public sealed class EnvironmentPostProcessorSwitcher : Singleton<EnvironmentPostProcessorSwitcher>
{
    public const string File = "hub/looks.json";

    private const float BlendPerSecond = 1.5f;

    private readonly Dictionary<SeasonType, LookLayer> seasonKeyPairs = [];
    private SeasonType currentSeasonType = SeasonType.Spring;

    public static Dictionary<SeasonType, Look> Looks => ContentLibrary.Current.Read<Dictionary<SeasonType, Look>>(File);

    /// <summary>Whether the themes' looks reach the picture at all.</summary>
    public bool PostProcessing
    {
        get => seasonKeyPairs.Values.All(layer => layer.Enabled);
        set
        {
            foreach (var layer in seasonKeyPairs.Values)
                layer.Enabled = value;
        }
    }

    public static void SetEnvironmentState(SeasonType season) => Existing?.currentSeasonType = season;

    public static void SyncEnvironmentToPlayfab() => SetEnvironmentState(PlayFabManager.Instance.CurrentTheme);

    protected override void OnStart()
    {
        foreach (var (season, look) in Looks)
            seasonKeyPairs[season] = Owner.Add(new LookLayer(look) { Weight = 0 });
    }

    protected override void OnUpdate()
    {
        foreach (var (season, layer) in seasonKeyPairs)
            layer.Weight = Maths.MoveTowards(
                layer.Weight, season == currentSeasonType ? 1 : 0, BlendPerSecond * Time.UnscaledDelta);
    }
}
