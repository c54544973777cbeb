using Harrowind.Playtest;
using Harrowind.Server.Boards;
using Harrowind.Server.Players;

namespace Harrowind.Tools.Gallery;

/// <summary>
/// The week's live event from the events screen: its terms, its information, its board of house riders and then
/// with the player on it; the PVP menu, and the week's contest board.
/// </summary>
public sealed class LiveEventsPage : IGalleryPage
{
    // A Tuesday of a week whose live event has terms to accept.
    private static readonly DateTimeOffset Tuesday = new(2026, 12, 8, 10, 0, 0, default);

    public void Shoot(Studio studio)
    {
        using var game = Play.AsEstablishedRider(
            studio.Staged() with { Now = Tuesday }, EstablishedRider.PartWay(0.4f, exhibitions: 6)).Wait(3);
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);

        studio.Shoot("events-entries", game.Click("Events").Wait(1));
        studio.Shoot("live-event-terms", game.Click("LiveEvent").Wait(2));
        game.Click("Agree").Wait(0.5);
        studio.Shoot("live-event-terms-agreed", game);
        studio.Shoot("live-event-house-riders", game.Click("Confirm").Wait(2));
        studio.Shoot("live-event-information", game.Click("Info").Wait(1));
        game.Click("Confirm").Wait(1);

        var board = game.AskServer(player => player.LiveOps.LiveEvent!.OverrideLeaderboardName!);
        game.AskServer(player => Enter(player, board, 9_950_500));
        game.Press(Engine.Input.Key.Escape).Wait(1).Click("LiveEvent").Wait(2);
        studio.Shoot("live-event-with-player", game);

        game.Press(Engine.Input.Key.Escape).Wait(1);
        studio.Shoot("pvp-menu", game.Click("PVP").Wait(2));
        studio.Shoot("contest-board", game.Click("SinglePvp").Wait(3));
    }

    private static bool Enter(Player player, string board, long score)
    {
        new Standings(player.Call.Sql, board).Enter(player.Id, player.Id, null, score, player.Now);
        return true;
    }
}
