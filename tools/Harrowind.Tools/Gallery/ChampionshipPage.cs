using Harrowind.Playtest;
using Harrowind.Rules.Settings;
using Harrowind.Server.Titles;
using Harrowind.Server.Tournaments;

namespace Harrowind.Tools.Gallery;

/// <summary>The championship's map and venue cards, its passes, practice runs, prizes and standings.</summary>
public sealed class ChampionshipPage : IGalleryPage
{
    public void Shoot(Studio studio)
    {
        var run = TournamentCalendar.Next(
            ServerContent.BuiltIn, new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc),
            SeasonType.Event_World_Championship);
        using var game = Play.AsEstablishedRider(studio.Staged() with { Now = run.Starts.AddHours(3) }).Wait(3);
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);

        studio.Shoot("championship-map", game.Click("Festive").Wait(2));
        studio.Shoot("championship-pin", game.Click($"Pin {run.Description.AllSubEventsName[1]}").Wait(2));
        foreach (var venue in run.Description.AllSubEventsName)
            studio.Shoot($"championship-venue-{venue}", game.Click(venue).Wait(2));
        studio.Shoot("championship-buy-venue", game.Click("BuyVenue").Wait(1));
        game.Click("Confirm_No").Wait(1);
        studio.Shoot("championship-buy-full", game.Click("BuyFullPass").Wait(1));
        game.Click("BuyPass").Wait(2).Press(Key.Enter).Wait(2);
        studio.Shoot("championship-owned", game);
        studio.Shoot("championship-practice", game.Click("Practice").Wait(1));
        game.Click("VenuePractice/Close").Wait(1);
        studio.Shoot("championship-prizes", game.Click("Prizes").Wait(1));
        game.Click("ChampionshipPrizes/Close").Wait(1);
        studio.Shoot("championship-standings", game.Click("Championship standings").Wait(3));
    }
}
