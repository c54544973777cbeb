using Harrowind.Game.Engagement;
using Harrowind.Game.UI;
using Harrowind.Playtest;
using Harrowind.Server.Players;

namespace Harrowind.Tools.Gallery;

/// <summary>
/// What a new player sees, from the first ride to the first brushing, and a lesson's line that waited its turn.
/// </summary>
public sealed class FirstHourPage : IGalleryPage
{
    public void Shoot(Studio studio)
    {
        if (studio.Wants("first-hour-waiting"))
            WaitingLine(studio);
        using var game = Play.Fresh(studio.Staged());
        var prompts = 0;
        game.RideTheIntro(onPrompt: () => studio.Shoot($"first-hour-ride-{++prompts}", game));
        studio.Shoot("first-hour-title", game.Wait(1));
        studio.Shoot("first-hour-welcome", game.Expect("Dialogue/Next").Wait(2));
        studio.Shoot("first-hour-name", game.Listen(2).Wait(1));
        studio.Shoot("first-hour-rider", game.NameTheRider().Wait(1));
        studio.Shoot("first-hour-market", game.Click("SaveRider").Listen().Wait(2));
        studio.Shoot("first-hour-inspect", game.Listen().Wait(1));
        // While its sparkle plays, the inspected horse's Inspect button is gone and nothing else is lit.
        studio.Shoot("first-hour-inspected", game.Click("BuyHorse/Inspect").Wait(0.5));
        studio.Shoot("first-hour-bought", game.Click("BuyHorse/Buy").Listen().Wait(1));
        studio.Shoot("first-hour-events", game.Listen().Wait(3));

        game.Click("Learn").Wait(1).Listen().Click("eventBtn_first-lesson-sj").SkipToTheRide();
        studio.Shoot("first-hour-lesson", game.Wait(2));
        game.RideTrial().Expect("EndScoring/FinalScore").Restart();
        for (var line = 1; line <= 4; line++)
            studio.Shoot($"first-hour-care-{line}", game.Listen().Expect("Dialogue/Next").Wait(2));
    }

    // The line on the controls, asked for by the events while the care lesson ran, waits for the events: the yard
    // goes on with its own lesson, and the events show the line pointing at the controls.
    private static void WaitingLine(Studio studio)
    {
        using var game = Play.AsEstablishedRider(
            studio.Staged(), Without(FTUE_ID.HORSE_CONTROLS, FTUE_ID.HORSE_CARE_BRUSHING));
        game.Expect("Dialogue/Line").Do(() => PanelManager.Instance.SwitchToScreen(PanelID.MainMenu, PanelID.Events))
            .Wait(1).Do(() => PanelManager.Instance.NavigateBack()).Wait(1);
        studio.Shoot("first-hour-waiting-yard", game.Listen(3).Wait(1));
        using var events = Play.AsEstablishedRider(studio.Staged(), Without(FTUE_ID.HORSE_CONTROLS));
        studio.Shoot("first-hour-waiting-events", events.Click("Events").Expect("Darkenator").Wait(1));
    }

    private static Action<Player> Without(params FTUE_ID[] tutorials) => player =>
        player.General.FtueProgression = [.. player.General.FtueProgression.Except(tutorials.Select(id => (int)id))];
}
