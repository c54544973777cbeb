/*
 * Plays one Halloween through a single save: four finds clicked from the main menu, two ridden
 * through in the paddock, the prize claimed after a restart, then a launch a year on. Each stage
 * relies on what the one before left on the server, so the order matters. Positions are read from
 * the running scene, as ground points by the local Spot and as screen points by ScreenPointOf.
 */
using System.Numerics;
using Harrowind.Engine.Geometry;
using Harrowind.Game.Riding;
using Harrowind.Engine.Scenes;
using Harrowind.Game.Backend;
using Harrowind.Game.Core;
using Harrowind.Game.LiveOps;
using Harrowind.Game.Stable;
using Harrowind.Game.UI;
using Harrowind.Playtest;
using Harrowind.Rules;
using Harrowind.Rules.Settings;

namespace Harrowind.Journeys;

public sealed class CollectableJourneys
{
    private const string Reward = "Style_Bonnet_76";
    private static readonly DateTimeOffset Halloween = new(2027, 10, 24, 11, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Halloweens_finds_in_the_yard_and_the_paddock_pay_their_prize_once_and_next_year_starts_over()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = Halloween });
        game.Click("Close").Wait(1).Shot("collectables-hidden");
        Assert.Equal("0 / 6", game.Read("Collectables"));

        foreach (var id in new[] { 0, 1, 2, 3 })
            game.ClickAt(game.ScreenPointOf(id)).Wait(1.5);
        // Ids 4 and 5 are left for the ride, so the count stops at four of six here.
        game.Until(() => game.Read("Collectables") == "4 / 6", "the yard's four to be counted").Shot("collectables-yard");

        game.Click("Freeplay_Title").Expect("Standing").Hold(Key.W);
        game.SteerThrough(game.Ask(() => Spot(4))).Shot("collectables-paddock").SteerThrough(game.Ask(() => Spot(5))).Release(Key.W).Wait(2);
        // Six set bits, one for each id from 0 to 5, read from the server rather than the screen.
        // The year must match the one in the starting clock.
        Assert.Equal(0b11_1111, game.AskServer(player => player.General.GetSeasonalItemsMask(SeasonType.Halloween, 2027)));

        game.Restart().Arrive().Expect("CollectableReward").Click("CollectableReward").Expect(game.Text(LocIDs.Event_Reward_Claimed));
        Assert.Equal(1, game.AskServer(player => player.Items.All.Count(item => item.ItemId == Reward)));
        Assert.False(game.Ask(() => Eyes.CanClick(Eyes.Find("CollectableReward").First())));

        // 2028 is a leap year, so 365 days after 24 October 2027 is 23 October 2028.
        game.Quit().Skip(TimeSpan.FromDays(365)).Launch().Arrive();
        Assert.Equal("0 / 6", game.Expect("Collectables").Read("Collectables"));

        static Vector2 Spot(int id) => SceneSet.Current.FindAll<SeasonalCollectable>()
            .First(each => each.ID == id && !each.isCustomCollectable).Owner.Position.XZ();
    }
}

internal static class CollectableSight
{
    extension(Play game)
    {
        /// <summary>Where the main menu's camera shows a yard collectable.</summary>
        public Vector2 ScreenPointOf(int id) => game.Ask(() =>
        {
            var art = SceneSet.Current.FindAll<SeasonalCollectable>()
                .First(each => each.ID == id && !each.isCustomCollectable && each is not SeasonalCollectable_Proximity)
                .ArtContainer;
            var point = CameraManager.Instance.MainCamera.WorldToScreen(art.Position);
            return new Vector2(point.X, point.Y);
        });
    }
}
