namespace Harrowind.Game.Engagement;

/// <summary>
/// Asks the player to rate the game, with a way to its store page. Where the game has no store page there is
/// nowhere to rate it, and the popup never shows.
/// </summary>
public sealed class RateMe
{
    public enum InitStates { Uninitialised, Initialising, Ready }

    public static RateMe Current => World.Current.Get<RateMe>();

    public string AppID { get; private set; } = "";
    public InitStates InitState { get; private set; }

    public void InitRateMe()
    {
        if (InitState != InitStates.Uninitialised)
            return;

        AppID = Links.Current.StorePage;
        InitState = InitStates.Ready;
    }

    /// <summary>False, showing nothing, until the game knows a store page.</summary>
    public bool ShowRateMe()
    {
        if (InitState == InitStates.Uninitialised)
            MDebug.LogError("RateMe Panel Hasn't been Initialized, Call InitRateMe");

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

    public void OpenAppStore() => WebBrowser.Current.OpenURL(AppID);
}

/// <summary>The rate-us question: to the store page, or not now.</summary>
public sealed class POPUP_Rate() : PopupWindowContainer(PopupIDs.Rate)
{
    protected override Widget Build() =>
        Window(new Medallion("star"), MessageText.MinHeight(48),
            ButtonRow(Cancel(LocIDs.RateUs_Later), Confirm(LocIDs.RateUs_Rate)));
}
