/*
 * Checks two views of a running championship: the standings, read page by page from the player's
 * row to both ends, and the prize item, which opens on the shop's card and leads back. The
 * standings test writes its rivals straight into the server's board before the game opens it, then
 * scrolls with ScrollUntil and reads places with PlaceOf, which finds rows through RowOf. Both
 * tests set the clock two hours after the start, so that the championship is on.
 */
using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.LiveOps;
using Harrowind.Game.Stable;
using Harrowind.Game.Store;
using Harrowind.Server.Tournaments;

namespace Harrowind.Journeys;

public sealed class ChampionshipBoardJourneys
{
    [Fact]
    public void The_championship_standings_of_fifty_riders_are_read_from_the_player_to_their_top_and_their_end()
    {
        var run = TournamentRuns.Championship();
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Starts.AddHours(2) });
        game.AskServer(player =>
        {
            // Twenty rivals above the house riders, whose trophies lie between 40 and 420, and nineteen below them.
            var board = TournamentBoards.Of(player, run, run.Description).Open(player.Call.Sql, player.Now);
            // The 39 rivals, the player and the house riders must come to fifty entries in all,
            // the number checked at the end.
            for (var rival = 0; rival < 39; rival++)
            {
                // Rivals 0 to 19 get 1000 down to 810, and rivals 20 to 38 get 30 down to 12. That
                // leaves both groups clear of the house riders, and no two rivals are level.
                var trophies = rival < 20 ? 1000 - 10 * rival : 30 - (rival - 20);
                board.Enter($"rival/{rival}", null, $"Rival {rival:00}", trophies, player.Now);
            }

            // With 500 trophies the player stands below twenty rivals and above the house riders,
            // hence 21st.
            board.Enter(player.Id, player.Id, null, 500, player.Now);
            return true;
        });

        // The first page is the one around the player, who stands 21st.
        game.Click("Festive").Expect("Map").Click("ChampStandings").Expect("Leaderboard/PlayerRow");
        Assert.Equal("21", PlaceOf(game, "Leaderboard/PlayerRow"));

        // A positive turn of the wheel goes towards the top and a negative one towards the end.
        ScrollUntil(game, "Rival 00", notches: 4);
        Assert.Equal("1", PlaceOf(game, "Rival 00"));
        // First place wins the championship's item, and its row shows the item's own picture.
        Assert.True(game.Ask(() => RowOf("Rival 00").FindAllInTree<Thumbnail>().Any(picture => picture.IsVisible)));
        ScrollUntil(game, "Rival 38", notches: -4);
        Assert.Equal("50", PlaceOf(game, "Rival 38"));
        // Every place once, in order, however the pages overlapped.
        var listed = game.Ask(() => Canvas.Current.FindAllInTree<UIWorldChampioshipLeaderboard>()
            .Single(board => board.IsActiveInScene).Entries.Select(row => row.Entry.Position).ToList());
        // Positions in the entries count from 0, while the rows show them from 1, so fifty riders
        // give 0 to 49.
        Assert.Equal(Enumerable.Range(0, 50), listed);
    }

    [Fact]
    public void A_championship_prize_item_is_pictured_and_opens_on_the_shops_card_which_leads_back_to_the_prizes()
    {
        var run = TournamentRuns.Championship();
        var venue = run.Description.AllSubEventsName[0];
        // The two preparations are joined with a plus and run one after the other: the first
        // grants the venue's pass, the second marks the loyalty step as done.
        using var game = Play.AsEstablishedRider(
            new PlayOptions { Now = run.Starts.AddHours(2) },
            (player => player.Items.Grant(TournamentRun.VenuePassId(venue)))
            + EstablishedRider.Seeded(run, seeding => seeding.LoyaltyAdded = true));
        var item = run.Description.Rewards.Rankwise[0].CustomRewarId!;
        // The expected name is taken from the catalog offer, so the test holds whichever item the
        // championship gives to its first rank.
        var name = game.Ask(() => CatalogOffer.Of(PlayFabManager.Instance.GetCatalogItem(item)!).Name);

        game.Click("Festive").Click(venue).Click("Prizes").Expect("ChampionshipPrizes/ItemPrize");
        Assert.True(game.Ask(() => Eyes.Find("ChampionshipPrizes/ItemPrize")
            .SelectMany(card => card.FindAllInTree<Thumbnail>()).Any(picture => picture.IsVisible)));
        // The championship's first place alone wins an item; a venue's prizes show none.
        Assert.Single(game.Ask(() => Eyes.Find("ChampionshipPrizes/ItemPrize").Where(card => card.IsVisible).ToList()));
        Assert.Equal(name, game.Read("ChampionshipPrizes/ItemPrize/PrizeItemName"));

        game.Click("ChampionshipPrizes/ItemPrize").Expect("StoreDetails");
        Assert.Contains(name, game.Read("StoreDetails"));
        // Opened from the prizes, the shop's card only shows the item: it has no button to buy it,
        // and the prize list is hidden meanwhile.
        Assert.False(game.Sees("StoreDetails/Buy"));
        Assert.False(game.Sees("ChampionshipPrizes"));

        game.Press(Key.Escape).ExpectGone("StoreDetails").Expect("ChampionshipPrizes/ItemPrize");
        game.Click("ChampionshipPrizes/Close").ExpectGone("ChampionshipPrizes").Expect("Map");
    }


    /// <summary>
    /// Turns the wheel until the name is in sight, and not at all if it already is. The pointer is
    /// put on the standings before each turn so that they receive it. The limit of 60 turns makes a
    /// missing rider a clear failure instead of an endless loop.
    /// </summary>
    private static void ScrollUntil(Play game, string name, float notches)
    {
        for (var turn = 0; !game.Sees(name); turn++)
        {
            Assert.True(turn < 60, $"The standings never showed \"{name}\".");
            game.Hover("Leaderboard").Wheel(notches);
        }
    }

    /// <summary>
    /// Accepts a row's own name or a text shown in it. Leaderboard/PlayerRow is cut to PlayerRow
    /// and matched by name, while "Rival 00" is matched by a label. It fails when no visible row
    /// fits, and it has to run inside Ask.
    /// </summary>
    private static Widget RowOf(string nameOrRow) => Eyes.Find("Leaderboard/EntryRow")
        .Concat(Eyes.Find("Leaderboard/PlayerRow"))
        .First(row => row.IsVisible && (row.Name == nameOrRow.Split('/')[^1]
            || row.FindAllInTree<Label>().Any(label => label.PlainText == nameOrRow)));

    private static string PlaceOf(Play game, string nameOrRow) => game.Ask(() =>
        RowOf(nameOrRow).FindAllInTree<Label>().First(label => label.Name == "EntryPosition").PlainText);
}
