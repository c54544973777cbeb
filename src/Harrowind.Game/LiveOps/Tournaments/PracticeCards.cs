namespace Harrowind.Game.LiveOps;

/// <summary>
/// A practice run's card, shared by the seasonal tournament and the championship's venues: its discipline, its
/// energy, its picture, and a start that rides the trial as an exhibition, with no fee and no pass.
/// </summary>
public sealed class PracticeCards
{
    private PracticeCards(EventData trial, float fade)
    {
        var course = trial.Courses[0];
        var (discipline, icon) = course.IsCrossCountry ? (LocIDs.Event_Cross_Country, "crosscountry")
            : course.IsDressage ? (LocIDs.Event_Dressage, "dressage")
            : (LocIDs.Event_Show_Jumping, "showjumping");
        var energy = PlayFabManager.Instance.GeneralSettings.RiderEnergySettings.ConsumedEnergyExhibitionEvents;
        Enter = Buttons.Primary(LocIDs.Screens_Menu_ClaimEnergy, () => StartPractice(trial), EnergyIcons.Horse)
            .Named("Btn Enter");
        Enter.Label.Set(LocIDs.Screens_Menu_ClaimEnergy, $"{energy}");
        Hero = new Image(EventPictures.Of(trial)) { Fit = Fit.Cover, Radius = Theme.SmallRadius }.Named("Img Hero");
        Timer.Active = false;
        Root = new Column(8, Align.Centre)
        {
            new Stack
            {
                Hero.Float(Anchor.Fill),
                new Widget().Background(new BoxStyle(Theme.DeepGreen.WithAlpha(fade), Theme.SmallRadius))
                    .Named("Img Fade").Float(Anchor.Fill),
                new Medallion(icon, 40).Named("Img Type").Float(Anchor.TopLeft),
            }.Height(140),
            Labels.Strong(discipline).Named("Txt TrialType"),
            new Stack { Enter, Timer.At(Anchor.Centre) }.Height(Theme.ControlHeight),
        }.Pad(12).Background(Theme.Well).Named(trial.Id);
        IsShowJumping = course.IsShowJumping;
    }

    public Widget Root { get; }
    public TextButton Enter { get; }
    public Image Hero { get; }
    public UI_TimeCountdownDisplay Timer { get; } = new UI_TimeCountdownDisplay(Theme.Figure).Named("Txt Timer");
    public bool IsShowJumping { get; }

    public static PracticeCards Of(EventData trial, float fade = 0) => new(trial, fade);

    /// <summary>Whether a trial can be practised; one that cannot gets no card, which is logged.</summary>
    public static bool IsValid(EventData trial)
    {
        if (!trial.IsValid)
            Log.Error($"Event {trial.Name} is invalid, not creating button");
        return trial.IsValid;
    }

    private static void StartPractice(EventData trial)
    {
        PanelManager.Popups.PopupCancelled();
        UIEvents.StartEvent(new ExhibitionEvent(trial), trial.Courses[0]);
        EventManager.FireEvent(null, Events.FTUE_MAINMENU_EVENT_SELECTED);
    }
}
