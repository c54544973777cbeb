/*
 * Shows a picture with either a tip and spinner or a timed bar along its bottom edge. Enabling
 * returns to the tip form, draws a tip and announces it; ActivateLoadingBar then swaps in the bar,
 * which OnUpdate fills by the clock. Disabling announces that loading is complete.
 */
namespace Harrowind.Game.UI;

/// <summary>Covers a change of scene with a tip or, on request, with a bar that fills over a given time.</summary>
public sealed class UILoading() : Panel(PanelID.Loading, PanelLayer.Loading)
{
    private readonly UILocLabelText tipText = new(Theme.Body with { Size = 20 });
    private readonly ProgressBar progressBar = new();
    private readonly Spinner loadingSpinner = new(44);
    private Widget tipContainer = null!;
    private double timeLoadStarted;
    private float timeToLoad;

    private static LoadingTips Tips => ContentLibrary.Current.Read<LoadingTips>(LoadingTips.Path);

    public static LocIDs GetRandomTip() => Draw(Tips.RandomTipList);

    public static LocIDs GetRandomPVPTip() => Draw(Tips.PVPTipList);

    /// <summary>
    /// Call this after the panel is enabled, since OnEnable hides the bar again.
    /// </summary>
    public void ActivateLoadingBar(float seconds)
    {
        ShowBar(true);
        (progressBar.Value, timeLoadStarted, timeToLoad) = (0, Time.Elapsed, seconds);
    }

    protected override Widget Build() => new Stack
    {
        new Illustration("art/loading.svg") { Fit = Fit.Cover, Opaque = true }.Blocking(),
        new Illustration("art/logo.svg").Size(260, 130).Float(Anchor.TopLeft, 32, 24),
        new Row(48)
        {
            (tipContainer = new Row(20) { new Medallion("horseshoe", 56), tipText.Named("Tip").MaxWidth(760) }).Grow(),
            progressBar.Grow(),
            loadingSpinner,
        }.Height(96).Margin(56, 28).At(Anchor.BottomEdge),
    };

    protected override void OnEnable()
    {
        ShowBar(false);
        // An empty PVP list falls back to the general tips.
        var tip = HorseEventsManager.IsPVP && Tips.PVPTipList.Count > 0 ? GetRandomPVPTip() : GetRandomTip();
        tipText.Set(tip);
        // The label is set first because the event carries the text it then holds, not the id.
        EventManager.FireEvent(this, Events.SCREENS_ACTIVE_LOADING, new LoadingTip(tipText.Text));
    }

    protected override void OnUpdate()
    {
        // With 4 seconds asked for and 1 elapsed the value is 0.25; a time of zero or less reads
        // as full. The clock is subtracted as a double before narrowing, which keeps small steps
        // exact when the elapsed time is large.
        if (progressBar.Active)
            progressBar.Value = timeToLoad > 0 ? (float)(Time.Elapsed - timeLoadStarted) / timeToLoad : 1;
    }

    protected override void OnDisable() => EventManager.FireEvent(this, Events.SCREENS_ACTIVE_LOADING_COMPLETE);

    /// <summary>
    /// An empty list or a name that matches no id gives None, whose text is empty.
    /// </summary>
    private static LocIDs Draw(IReadOnlyList<string> tips) =>
        tips.Count > 0 && LocManager.TryParseId(tips[GameRandom.Range(0, tips.Count)], out var id) ? id : LocIDs.None;

    private void ShowBar(bool shown) =>
        (progressBar.Active, loadingSpinner.Active, tipContainer.Active) = (shown, !shown, !shown);
}

/// <summary>The loading screen's tips, by the names of their texts.</summary>
public sealed record LoadingTips(IReadOnlyList<string> RandomTipList, IReadOnlyList<string> PVPTipList)
{
    public const string Path = "ui/loadingTips.json";
}
