namespace Harrowind.Game.Stable;

/// <summary>Brings in the yard's scenery, dressed for the season's theme.</summary>
public sealed class EnvironmentManager : Singleton<EnvironmentManager>, IManager
{
    public IEnumerator<Wait> Init()
    {
        var themes = PlayFabManager.Instance.GeneralSettings.SeasonThemeGeneralSettings;
        foreach (var theme in new[] { themes.Season, SeasonType.Spring }.Distinct())
        {
            if (themes.SeasonAdressablePaths.FirstOrDefault(entry => entry.Season == theme) is not { } entry)
                continue;

            var scenery = AddressablesManager.Instantiate(entry.Path, Owner);
            yield return scenery;
            if (scenery.Result is not null)
                yield break;
        }

        Log.Error("[EnvironmentManager] Environment not loading correctly");
    }
}
