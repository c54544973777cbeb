/*
 * Opens each listed hub screen once for each way of leaving it, and each popup layout once, then
 * presses until the hub is as it was. Home is the list of active panels recorded at the start, so
 * a panel left behind counts as not being home. Failures are collected in stuck and GoHome resets
 * the hub after each, so one run reports them all.
 */
using Harrowind.Game.UI;

namespace Harrowind.Journeys;

/// <summary>Every screen and popup that the hub opens is left again, by its own back button and by Escape.</summary>
public sealed class WayHomeJourneys
{
    private const int MostPresses = 4;

    // Screens that only a ride or a match leads to, whose own journeys press Back there.
    private static readonly PanelID[] AfterARide =
    [
        PanelID.HorseLevelUp, PanelID.PVPTrialIntroduction, PanelID.PVPTrialComplete, PanelID.PVPFinalStandings,
        PanelID.PVPEndCondition,
    ];

    [Fact]
    public void Every_screen_and_popup_of_the_hub_leads_home_within_a_few_presses_of_back_and_of_escape()
    {
        using var game = Play.AsEstablishedRider();
        // Popups that greet the player are closed first, or they would be recorded as part of
        // home.
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);

        var home = game.Ask(PanelManager.ActivePanels);
        bool IsHome() => PanelManager.IsScreenStaying(PanelID.MainMenu) && PanelManager.ActivePanels().SequenceEqual(home);

        List<string> stuck = [];
        foreach (var screen in game.Ask(TextFit.Screens)
            .Where(screen => screen is not (PanelID.MainMenu or PanelID.Header) && !AfterARide.Contains(screen)))
        {
            foreach (var (way, press) in Ways)
            {
                Open(game, screen);
                var presses = 0;
                // Home is tested before each press, so no more are made than needed and a fifth
                // never comes.
                for (; presses < MostPresses && !game.Ask(IsHome); presses++)
                    press(game);

                if (!game.Ask(IsHome))
                {
                    stuck.Add($"{screen} by {way}: {game.Ask(Describe)}");
                    GoHome(game);
                }

                game.TakeErrors();
            }
        }

        // The generic layout is only a frame for the content that each of its callers brings.
        foreach (var layout in game.Ask(TextFit.Layouts).Where(layout => layout != PopupIDs.Generic))
        {
            game.Ask(() =>
            {
                PanelManager.Popups.PopupOrQueue(TextFit.LongestPopup(layout, LocLanguages.English));
                return true;
            });
            game.Wait(1);
            for (var presses = 0; presses < MostPresses && !game.Ask(IsHome); presses++)
                game.Press(Key.Escape).Wait(1);
            if (!game.Ask(IsHome))
            {
                stuck.Add($"popup {layout} by Escape: {game.Ask(Describe)}");
                GoHome(game);
            }
        }

        Assert.True(stuck.Count == 0, string.Join('\n', stuck));
    }

    /// <summary>
    /// The first way falls back from Back to Close and then to Escape, so a screen with neither
    /// button clickable is still given a way out.
    /// </summary>
    private static readonly (string Way, Action<Play> Press)[] Ways =
    [
        ("its back button", game => (CanClick(game, "Back") ? game.Click("Back")
            : CanClick(game, "Close") ? game.Click("Close") : game.Press(Key.Escape)).Wait(1.5)),
        ("Escape", game => game.Press(Key.Escape).Wait(1.5)),
    ];

    private static bool CanClick(Play game, string name) => game.Ask(() => Eyes.Find(name).Any(Eyes.CanClick));

    private static string Describe() => string.Join(", ", PanelManager.ActivePanels());

    private static void Open(Play game, PanelID screen)
    {
        // The history is cut down to the main menu, so going back from the screen has just one
        // place to lead, whatever was opened before.
        game.Ask(() =>
        {
            PanelManager.Instance.ClearNavHistory();
            PanelManager.Instance.AddScreenToNavHistory(PanelID.MainMenu);
            return TextFit.Open(screen);
        });
        game.Wait(1.5);
    }

    /// <summary>
    /// Resets the panels directly instead of pressing buttons, because it is called only when the
    /// presses have failed to lead home.
    /// </summary>
    private static void GoHome(Play game) => game.Ask(() =>
    {
        PanelManager.Popups.PopupCancelled();
        PanelManager.Instance.DisableAllScreens(turnOffImmediately: true, PanelID.Header);
        PanelManager.Instance.ClearNavHistory();
        PanelManager.EnableScreen(PanelID.MainMenu);
        return true;
    });
}
