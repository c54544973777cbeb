/*
 * Takes the pictures of the season and its challenges once per language, with names that differ
 * only by a suffix. Shoot calls a helper for each special rider or date, each with its own game,
 * then opens one game per point of the season's track. Only the first of those goes on through the
 * boosters, the pass, the claims and the popups. In each game Speak sets the language before any
 * picture, and Popup runs code inside the game to bring up screens directly.
 */
using Harrowind.Game.Backend;
using Harrowind.Game.Engagement;
using Harrowind.Game.LiveOps;
using Harrowind.Game.Store;
using Harrowind.Game.UI;
using Harrowind.Playtest;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Settings;
using Harrowind.Server.LiveOps;

namespace Harrowind.Tools.Gallery;

/// <summary>
/// The day's challenges, the season's track at its start, middle and end, the pass on sale, and the season's popups,
/// in English and in French.
/// </summary>
public sealed class ChallengesPage : IGalleryPage
{
    /// <summary>
    /// The names go into the pictures' names, and "start" is also tested in Shoot, so renaming it
    /// there alone or here alone would drop the pictures that follow the track.
    /// </summary>
    private static readonly (string Name, int Experience)[] Track = [("start", 0), ("middle", 2950), ("end", 5990)];

    public void Shoot(Studio studio)
    {
        foreach (var language in new[] { LocLanguages.English, LocLanguages.French })
        {
            // English adds nothing and French adds "-fr", which gives season-start and
            // season-start-fr.
            var suffix = language == LocLanguages.English ? "" : "-fr";
            ShootShop(studio, language, suffix);
            if (studio.Wants($"season-pass-boosts{suffix}"))
                ShootPassBoosts(studio, language, suffix);
            ShootTutorial(studio, language, suffix);
            ShootNextLevelReached(studio, language, suffix);
            foreach (var (name, experience) in Track)
            {
                using var game = Play.AsEstablishedRider(studio.Staged(), player =>
                {
                    player.Wallet.Set("SP", experience);
                    player.Wallet.Set("GH", 1000);
                });
                Speak(game, language);
                studio.Shoot($"season-{name}{suffix}", game.Click("Screens_Season").Wait(2));
                if (name != "start")
                    continue;

                studio.Shoot($"booster-info{suffix}", game.Click("BoosterPlayerXP").Wait(1));
                studio.Shoot($"reward-info{suffix}", game.Click("Confirm").Click("Free5").Wait(1));
                studio.Shoot($"pass-purchase{suffix}", game.Click("Confirm").Click("GetSeasonPass").Wait(1));
                studio.Shoot($"pass-bought{suffix}", game.Click("BuyPass").Wait(1.5));
                studio.Shoot($"challenges{suffix}", game.Wait(4).Click("Challenges").Wait(2));
                studio.Shoot($"rank-up{suffix}", game.Click("Claim").Wait(1.5));
                studio.Shoot($"level-up-claimed{suffix}", game.Click("RankUpOk").Wait(1));
                studio.Shoot($"reward{suffix}", Popup(game, () =>
                {
                    // The reward is bound before the screen is switched to, so that the popup
                    // opens with its content.
                    UIReward.Season.BindReward(new SeasonReward(250, "HS", SeasonRewardType.Currency));
                    PanelManager.Instance.SwitchToScreen(PanelID.Challenges, PanelID.Reward);
                }).Wait(2));
                // The claim is only announced, not made, and the short wait catches the
                // announcement while it shows.
                studio.Shoot($"challenge-claimed{suffix}", Popup(game.Click("Continue").Wait(1), () =>
                    PanelManager.Get<UIChallenge>().AnnounceClaim(LocIDs.Challenges_GiveHorseTreat, [])).Wait(0.6));
                studio.Shoot($"all-claimed{suffix}", Popup(game.Wait(3), () =>
                    PanelManager.Get<UIChallenge>().AnnounceClaim(
                        LocIDs.______Screen_Challenges_Popup_Claimed_All_, [])).Wait(0.6));
                studio.Shoot($"new-season{suffix}", Popup(game.Wait(3), () =>
                    PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.NewSeason))).Wait(1));
                // The callback gets the layout before it is displayed, and picks the Halloween
                // theme whatever the game's date.
                studio.Shoot($"new-theme{suffix}", Popup(game.Click("Ok"), () =>
                    PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.NewEvent)
                    {
                        OnPreDisplayCallback = layout => ((UI_NewEvent)layout).Show(SeasonType.Halloween),
                    })).Wait(1));
            }
        }
    }

    // At Easter, whose free gift stands in the shop beside the season's pass.
    private static void ShootShop(Studio studio, LocLanguages language, string suffix)
    {
        using var game = Play.AsEstablishedRider(studio.Staged() with { Now = new(2027, 4, 8, 10, 0, 0, default) });
        Speak(game, language);
        // A start may bring several popups, so they are closed until none is left; one still open
        // could be in the way of the shop's button.
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);

        studio.Shoot($"shop-pass-and-gift{suffix}", game.Click("Screens_Store").Wait(2));
        studio.Shoot($"free-gift-claimed{suffix}", game.Click("FreeGift_Easter").Wait(1.5));
    }

    // Early in a season, the pass in hand: a booster claimed from it counts among the season's boosts at once.
    private static void ShootPassBoosts(Studio studio, LocLanguages language, string suffix)
    {
        using var game = Play.AsEstablishedRider(studio.Staged() with { Now = new(2026, 12, 2, 10, 0, 0, default) },
            player =>
            {
                // Experience and pass are set before the game is played, so that Pass15 can be
                // claimed with no purchase.
                player.Wallet.Set("SP", 1450);
                SeasonPasses.Progression(player).HasSeasonPass = true;
            });
        Speak(game, language);
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);

        game.Click("Screens_Season").Expect("PassActive").Click("Pass15").Expect("Continue").Click("Continue");
        studio.Shoot($"season-pass-boosts{suffix}", game.Expect("PassActive").Wait(1.5));
    }

    // A rider past two levels of the chain: the level-up claimed, the next one stands claimable in its place.
    private static void ShootNextLevelReached(Studio studio, LocLanguages language, string suffix)
    {
        using var game = Play.AsEstablishedRider(studio.Staged(), player => player.General.ReputationLevel = 12);
        Speak(game, language);
        game.Click("Challenges").Click("Challenge_IncreaseReputationLevel/Claim").Click("RankUpOk");
        // The rank-up screen has to be gone first, or it would cover the challenge that took the
        // claimed one's place.
        studio.Shoot($"next-level-up{suffix}", game.ExpectGone("RankUp").Wait(1.5));
    }

    private static void ShootTutorial(Studio studio, LocLanguages language, string suffix)
    {
        // The tutorial's id is taken out of the rider's finished ones, so that opening the
        // challenges starts it again.
        using var game = Play.AsEstablishedRider(studio.Staged(), player => player.General.FtueProgression =
            [.. player.General.FtueProgression.Where(id => id != (int)FTUE_ID.SEASON_CHALLENGES)]);
        Speak(game, language);
        studio.Shoot($"challenges-tutorial{suffix}", game.Click("Challenges").Wait(2.5));
    }

    private static void Speak(Play game, LocLanguages language) =>
        Popup(game, () => LocManager.Instance.SetLanguage(language));

    /// <summary>
    /// Runs an action inside the game and hands the game back for chaining. Until asks its
    /// condition, which does the work and answers true at the first call, so the action runs once
    /// and nothing is waited for.
    /// </summary>
    private static Play Popup(Play game, Action action) => game.Until(
        () =>
        {
            action();
            return true;
        },
        "nothing");
}
