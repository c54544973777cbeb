using Harrowind.Game.UI;
using Harrowind.Rules;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Journeys;

public sealed class HolidayOfferJourneys
{
    private const string Bundle = "holiday_valentines";
    private static readonly DateTimeOffset Valentines = new(2027, 2, 10, 10, 0, 0, TimeSpan.Zero);

    [Fact]
    public void A_holiday_bundle_brings_its_season_pass_and_its_horse_once()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = Valentines });
        var gold = game.AskServer(player => player.Wallet["GH"]);

        game.ClearPopups().Click("Shop").Click(Bundle).Expect("BuyHoliday").Shot("holiday-offer").Click("BuyHoliday")
            .Expect(game.Text(LocIDs.Purchased_Complete)).Shot("holiday-bought").Click("Confirm");

        Assert.Equal(gold - 350, game.AskServer(player => player.Wallet["GH"]));
        Assert.True(game.AskServer(player => player.Objects
            .Get<PlayerSeasonProgression>(PlayerSeasonProgression.ObjectName).HasSeasonPass));
        Assert.Equal(1, game.AskServer(player => player.Horses.Count(horse => horse.Item.ItemId == "horse_cupid")));
        Assert.False(game.Ask(() => Eyes.CanClick(Eyes.Find(Bundle).First())) && game.Sees("BuyHoliday"));
    }
}
