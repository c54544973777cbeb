namespace Harrowind.Game.LiveOps;

/// <summary>
/// The events screen's card of the current theme's tournament: in tournament mode it shows, in place of the card's
/// entry, the time that the theme has left, counted down each second.
/// </summary>
public sealed class Tournament_Custom : Widget, ITimerCustom
{
    private readonly Widget infoEventGameobject;
    private readonly UI_TimeCountdownDisplay festiveTimerText =
        new UI_TimeCountdownDisplay(Theme.Figure).Named("FestiveTimer").OneLine();
    private readonly Widget tournamentMode;
    private bool isCounting;

    public Tournament_Custom(Widget infoEventGameobject)
    {
        this.infoEventGameobject = infoEventGameobject;
        tournamentMode = new Row(12, Align.Centre)
        {
            new Icon("trophy", 26),
            new Column(0, Align.Centre, Align.Start) { Labels.Caption(LocIDs.T_E).OneLine(), festiveTimerText }.Grow(),
        }.Height(Theme.ControlHeight).Pad(16, 0).Background(Theme.Glossy(Theme.Brass, Theme.SmallRadius))
            .Ink(Theme.DeepGreen).Named("TournamentMode").Hidden();
    }

    /// <summary>Turns the card's entry into the tournament's countdown.</summary>
    public void EnableTournamentMode()
    {
        (tournamentMode.Active, infoEventGameobject.Active) = (true, false);
        TimerUpdate();
        Count(IsActiveInScene);
    }

    public void TimerUpdate() =>
        festiveTimerText.SetCountDownTime(PlayFabManager.Instance.SeasonTimeLeft());

    protected override void OnEnable() => Count(tournamentMode.Active);

    protected override void OnDisable() => Count(false);

    protected override Widget Build() => new Stack { infoEventGameobject, tournamentMode };

    private void Count(bool on)
    {
        if (on == isCounting)
            return;

        isCounting = on;
        if (on)
            CustomTimerUpdate.Instance.Add(this);
        else
            CustomTimerUpdate.Existing?.Remove(this);
    }
}
