namespace Harrowind.Game.UI;

/// <summary>
/// The main menu's button of the current seasonal theme, with the time that the theme has left, and during a
/// tournament the player's place on its board once the board has told it.
/// </summary>
public sealed class FestiveButton : Widget
{
    private readonly Icon icon = new(null, 40);
    // A tournament's name runs to two lines in most languages, and the button grows to hold them.
    private readonly UILocLabelText label = new(Theme.Action with { Size = 15, MinSize = 12 });
    private readonly UI_TimeCountdownDisplay timer = new(Theme.Figure);
    private readonly Label rankforPvpCustomTournament = new Label(Theme.Figure with { Size = 15 }).Named("TournamentRank");
    private FestiveSeasonButton? entry;

    /// <summary>Shows the button of the theme, or hides it where the theme has none.</summary>
    public void Show(SeasonType theme)
    {
        entry = FestiveSeasonButton.For(theme);
        Active = entry is not null;
        if (entry is null)
            return;

        icon.Symbol = entry.Symbol;
        label.Active = entry.ButtonTextLocIds is not null;
        label.Set(entry.ButtonTextLocIds ?? LocIDs.None);
        timer.Active = entry.ShowTimer;
        // The place may be another tournament's, or another rider's, until the board tells it again.
        SetRankTextForPvpCustom(-1);
        RefreshTimer();
    }

    /// <summary>-1 hides the place.</summary>
    public void SetRankTextForPvpCustom(int rank)
    {
        rankforPvpCustomTournament.Active = rank != -1 && entry is { ShowTournamentRank: true };
        rankforPvpCustomTournament.Text = $"#{rank}";
    }

    protected override void OnEnable() =>
        LiveOps.TournamentRankNotice.Current.RankOfUserInCustomTournamentLeaderBoard += SetRankTextForPvpCustom;

    protected override void OnDisable() =>
        LiveOps.TournamentRankNotice.Current.RankOfUserInCustomTournamentLeaderBoard -= SetRankTextForPvpCustom;

    public void RefreshTimer()
    {
        if (entry is { ShowTimer: true })
            timer.SetCountDownTime(LiveOps.TournamentCountdown.Left());
    }

    /// <summary>Opens the theme's popup, as a press would.</summary>
    public void Press() => entry?.ShowPopup();

    protected override Widget Build() => new Stack
    {
        new SuperButton(ButtonLook.Glass)
        {
            new Column(4, Align.Centre)
            {
                icon.Ink(Theme.Gold), label.Named("FestiveName").Centred(), timer.Pad(8, 2).Background(Theme.Glass),
            },
        }.Width(128).MinHeight(104).Pad(8).Named("Festive").TutorialTarget("Festive").Does(() => entry?.ShowPopup()),
        rankforPvpCustomTournament.Pad(8, 2).Background(new BoxStyle(Theme.Brass, Theme.Pill)).Ink(Theme.DeepGreen)
            .Float(Anchor.TopRight, 6, -6),
    };
}
