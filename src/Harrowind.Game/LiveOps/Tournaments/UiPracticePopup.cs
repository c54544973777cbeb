/*
 * Rebuilds the practice cards whenever the popup is enabled, and sorts the parts of each show
 * jumping card into lists by how the tournament's start affects them. Every update then refreshes
 * the countdowns, but switches the listed parts over only when the start has been crossed. Cards
 * of other trials join no list, so they stay as they were built.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>
/// The practice runs of the seasonal tournament: one card for each trial of the theme's event, each an exhibition run
/// that needs no pass. Until the tournament starts, its show jumping waits under a countdown.
/// </summary>
public sealed class UiPracticePopup : Widget
{
    private readonly Row transformContent = new(16, Align.Centre, Align.Fill);
    private readonly List<Widget> disableBeforeTournamentStart = [];
    private readonly List<Widget> enablebeforeTournamentStart = [];
    private readonly List<UI_TimeCountdownDisplay> timerTexts = [];
    private readonly List<Image> greyed = [];
    /// <summary>
    /// Null equals neither true nor false, so the first update after enabling applies the state
    /// whichever it is.
    /// </summary>
    private bool? wasBeforeStart;

    private static PlayFabManager Backend => PlayFabManager.Instance;

    protected override Widget Build() => transformContent;

    protected override void OnEnable()
    {
        wasBeforeStart = null;
        // Card only adds to these lists, so without clearing they would still drive the previous
        // opening's widgets.
        timerTexts.Clear();
        disableBeforeTournamentStart.Clear();
        enablebeforeTournamentStart.Clear();
        greyed.Clear();
        var practice = ChampionshipSelection.EventFor($"{Backend.CurrentTheme}", 1);
        if (practice is null)
            Log.Error($"There is nothing to practise for {Backend.CurrentTheme}.");

        transformContent.SetChildren((practice?.Events ?? []).Where(PracticeCards.IsValid).Select(Card));
        // Runs after Card has filled the lists, so new cards start in the right state.
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        var left = TournamentCountdown.ToStart();
        // Exactly zero left counts as started.
        var beforeStart = left > TimeSpan.Zero;
        foreach (var timer in timerTexts)
            timer.SetCountDownTime(left);
        if (wasBeforeStart == beforeStart)
            return;

        wasBeforeStart = beforeStart;
        enablebeforeTournamentStart.ForEach(each => each.Active = beforeStart);
        disableBeforeTournamentStart.ForEach(each => each.Active = !beforeStart);
        greyed.ForEach(each => each.Greyed = beforeStart);
    }

    private Widget Card(EventData trial)
    {
        var card = PracticeCards.Of(trial);
        if (card.IsShowJumping)
        {
            disableBeforeTournamentStart.Add(card.Enter);
            enablebeforeTournamentStart.Add(card.Timer);
            timerTexts.Add(card.Timer);
            greyed.Add(card.Hero);
        }

        return card.Root.Grow();
    }
}
