namespace Harrowind.Game.Stable;

/// <summary>Brings in the yard's scenery, dressed for the season's theme.</summary>
public sealed class EnvironmentManager : Singleton<EnvironmentManager>, IManager
{
    /// <summary>The scenery that the hub will want.</summary>
    public static string? Address() => Addresses().FirstOrDefault();

    public IEnumerator<Wait> Init()
    {
        foreach (var address in Addresses())
        {
            var scenery = AddressablesManager.Instantiate(address, Owner);
            yield return scenery;
            if (scenery.Result is not null)
                yield break;
        }

        Log.Error("[EnvironmentManager] Environment not loading correctly");
    }

    /// <summary>The season's scenery, and spring's in case that fails.</summary>
    private static IEnumerable<string> Addresses()
    {
        var themes = PlayFabManager.Instance.GeneralSettings.SeasonThemeGeneralSettings;
        return new[] { themes.Season, SeasonType.Spring }.Distinct()
            .Select(theme => themes.SeasonAdressablePaths.FirstOrDefault(entry => entry.Season == theme)?.Path)
            .OfType<string>();
    }
}
