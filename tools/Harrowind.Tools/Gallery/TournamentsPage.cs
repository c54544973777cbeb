using Harrowind.Game.UI;
using Harrowind.Playtest;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Accounts;
using Harrowind.Rules.Settings;
using Harrowind.Server.Titles;
using Harrowind.Server.Tournaments;

namespace Harrowind.Tools.Gallery;

/// <summary>
/// The seasonal tournament's screen before and after its start, with its passes and its practice runs, and its card
/// among the first tier's events.
/// </summary>
public sealed class TournamentsPage : IGalleryPage
{
    public void Shoot(Studio studio)
    {
        var run = TournamentCalendar.Next(
            ServerContent.BuiltIn, new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc), SeasonType.Event_Badminton);
        using var game = Play.AsEstablishedRider(
            studio.Staged() with { Now = run.Opens.AddHours(3) }, EstablishedRider.RodeTheFirstTier).Wait(3);
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);

        studio.Shoot("tournament-countdown", game.Click("Festive").Wait(1));
        game.Skip(TimeSpan.FromDays(1)).Wait(1);
        studio.Shoot("tournament-started", game);
        studio.Shoot("tournament-buy", game.Click(run.ThreeDayPassId).Wait(1));
        studio.Shoot("tournament-practice", game.Click("CloseOffer").Click("Practice").Wait(1));
        game.Click("Confirm_Ok").Wait(1).Click(run.FullPassId).Click("BuyPass").Wait(2).Press(Key.Enter).Wait(2);
        studio.Shoot("tournament-board", game.Press(Key.Enter).Wait(3));
        game.Click("Close").Wait(1).Click("Events").Click(nameof(LocIDs.Screens_Events_GrandPrix)).Click("Tier1");
        studio.Shoot("tournament-event-card", game.Wait(2));

        // The main menu in German during the other venue's tournament, for a rider with as long a name as may be.
        var other = TournamentCalendar.Next(
            ServerContent.BuiltIn, new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc), SeasonType.Event_Luhmuhlen);
        using var german = Play.AsEstablishedRider(studio.Staged() with { Now = other.Opens.AddHours(3) }, player =>
            Profiles.Rename(player, new DisplayNameChange("Wolkenschwärmerinnenhofen")));
        while (german.Sees("Close"))
            german.Click("Close").Wait(1);
        studio.Shoot("tournament-menu-long-name-de", german.Speak(LocLanguages.German).Wait(2));
    }
}
