using System.Globalization;

namespace Harrowind.Game.Engagement;

/// <summary>
/// Asks the player to rate the game, with a way to its store page. Where the game has no store page there is
/// nowhere to rate it, and the popup never shows. A store that gives the game an id of its own is asked for it once,
/// through its lookup, and the id is kept.
/// </summary>
public sealed class RateMe
{
    public enum InitStates { Uninitialised, Initialising, Ready }

    /// <summary>The name by which the store's lookup knows the game.</summary>
    public const string ApplicationIdentifier = "Harrowind";

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(20) };

    public static RateMe Current => World.Current.Get<RateMe>();

    /// <summary>How long a lookup that could not reach the store waits before it asks again.</summary>
    public TimeSpan LookupRetry { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The store's id of the game, once the lookup has found it; else the store page itself.</summary>
    public string AppID { get; private set; } = "";
    public InitStates InitState { get; private set; }

    public string StorePage => Links.Current.StorePage.Replace("{0}", AppID, StringComparison.Ordinal);

    /// <param name="host">Runs the store's lookup, where there is one.</param>
    public void InitRateMe(Component host)
    {
        if (InitState != InitStates.Uninitialised)
            return;

        var links = Links.Current;
        AppID = links.StorePage;
        if (links.StoreLookup == "" || links.StorePage == "")
        {
            InitState = InitStates.Ready;
            return;
        }

        InitState = InitStates.Initialising;
        host.StartRoutine(LookUpId(links.StoreLookup));
    }

    /// <summary>False, showing nothing, until the game knows a store page.</summary>
    public bool ShowRateMe()
    {
        if (InitState == InitStates.Uninitialised)
            MDebug.LogError("RateMe Panel Hasn't been Initialized, Call InitRateMe");
        else if (InitState == InitStates.Initialising)
            Log.Warning("RateMe Panel has not finished initializing!");

        if (InitState != InitStates.Ready || AppID == "")
            return false;

        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.Rate, LocIDs.RateUs_Review, LocIDs.RateUs_Enjoying)
        {
            MessageSubstrings = [LocManager.Instance.Get(LocIDs.Game_Title)],
            ConfirmLabelsID = [LocIDs.RateUs_Rate],
            ConfirmCallback = [OpenAppStore],
        });
        return true;
    }

    public void OpenAppStore() => WebBrowser.Current.OpenURL(StorePage);

    /// <summary>Asks until the store answers; an answer that lists no game leaves the prompt unready.</summary>
    private IEnumerator<Wait> LookUpId(string lookup)
    {
        if (Prefs.RateAppId.Value is { Length: > 0 } cached)
        {
            (AppID, InitState) = (cached, InitStates.Ready);
            yield break;
        }

        var address = lookup.TrimEnd('/') + "/lookup?bundleId=" + Uri.EscapeDataString(ApplicationIdentifier);
        while (InitState != InitStates.Ready)
        {
            var asked = World.Current.Background.Watch(Http.GetStringAsync(new Uri(address)));
            yield return asked;
            if (asked.Error is { } error)
            {
                Log.Warning($"The store's lookup could not be reached: {error.Message}");
                yield return Wait.RealSeconds(LookupRetry.TotalSeconds);
                continue;
            }

            if (!Json.TryRead<iTunesJSON.Rootobject>(asked.Value, out var answer) || answer.results is not [var first, ..])
            {
                Log.Warning("The store's lookup does not list the game.");
                yield break;
            }

            AppID = first.trackId.ToString(CultureInfo.InvariantCulture);
            MDebug.Log("APPid = " + AppID);
            Prefs.RateAppId.Value = AppID;
            InitState = InitStates.Ready;
        }
    }
}

/// <summary>The rate-us question: to the store page, or not now.</summary>
public sealed class POPUP_Rate() : PopupWindowContainer(PopupIDs.Rate)
{
    protected override Widget Build() =>
        Window(new Medallion("star"), MessageText.MinHeight(48),
            ButtonRow(Cancel(LocIDs.RateUs_Later), Confirm(LocIDs.RateUs_Rate)));
}
