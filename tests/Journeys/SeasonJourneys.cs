/*
 * Plays the challenges, the season track and its pass through the game's own screens and compares
 * what is shown with what the server holds. A test starts an established rider, often with a pool
 * of chosen challenges and a prepare callback that sets up the player on the server first. It then
 * clicks through the screens, reading the game with Ask and the server with AskServer. Restarts
 * show that a result was stored and is not just remembered by the running game. Line loses or
 * delays requests on purpose, and has to be mended before the steps that need an answer.
 */
using Harrowind.Game.Competition;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Care;
using System.Text.Json;
using System.Text.Json.Nodes;
using Harrowind.Engine.Input;
using Harrowind.Engine.Scenes;
using Harrowind.Game.Backend;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.Horses;
using Harrowind.Game.Riding;
using Harrowind.Game.LiveOps;
using Harrowind.Game.UI;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;
using Harrowind.Rules.Protocol;
using Harrowind.Rules.Settings;
using Harrowind.Rules.Horses;
using Harrowind.Server.Horses;
using Harrowind.Server.LiveOps;
using Harrowind.Server.Titles;

namespace Harrowind.Journeys;

/// <summary>The day's challenges, the season's track of tiers and its pass, across restarts and days.</summary>
public sealed class SeasonJourneys
{
    /// <summary>
    /// Read anew at each use, so no test holds on to a manager from before a restart.
    /// </summary>
    private static PlayFabManager Backend => PlayFabManager.Instance;

    [Fact]
    public void A_challenge_completed_by_riding_is_claimed_once_and_raises_the_season_tier()
    {
        var pool = Pool(new { id = "Complete5ShowJumping", quantity = 1, xp = 120, enabled = true });
        using var game = Play.AsEstablishedRider(
            new() { Embedded = new() { Content = pool } },
            player => player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4);

        game.EnterTrial("t1-jardy-sj").SkipToTheRide().RideTrial();
        // The restart has to wait for this, since the list that is opened after it offers a claim
        // by the server's count.
        game.Until(() => Counted(game, ChallengeType.Complete5ShowJumping) == 1, "the server to count the round");

        game.Restart().Click("Challenges").Expect("Challenge_Complete5ShowJumping/Claim");
        Assert.False(game.Ask(() => PanelManager.IsScreenEnabled(PanelID.MainMenu)), "The menu stays behind.");
        game.Click("Challenge_Complete5ShowJumping/Claim").Expect("RankUp").Click("RankUpOk");
        Assert.Equal(120, game.AskServer(player => player.Wallet["SP"]));
        // Tier n starts at (n - 1) times Season.ExperiencePerTier, so a rider with no points is on
        // tier 1 and these 120 points reach tier 2.
        Assert.Equal(2, game.Ask(() => Backend.Inventory.SeasonTier));

        // After another restart the claimed mark can only come from the stored record, and the
        // unchanged balance shows that nothing was paid again.
        game.Restart().Click("Challenges").Expect("Challenge_Complete5ShowJumping/Claimed");
        Assert.False(game.Sees("Challenge_Complete5ShowJumping/Claim"));
        Assert.Equal(120, game.AskServer(player => player.Wallet["SP"]));
    }

    [Fact]
    public void The_fences_of_a_round_count_alike_in_the_game_and_on_the_server_and_their_challenge_is_claimed()
    {
        var pool = Pool(new { id = "ShowJumpingJump25Fences", quantity = 3, xp = 90, enabled = true });
        using var game = Play.AsEstablishedRider(
            new() { Embedded = new() { Content = pool } },
            player => player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4);

        game.EnterTrial("t1-jardy-sj").SkipToTheRide().RideTrial();
        // A round has more fences than the challenge needs, so the wait takes 3 or more. The
        // game's count is then compared with the server's and not with a fixed number.
        game.Until(() => Counted(game, ChallengeType.ShowJumpingJump25Fences) >= 3, "the server to count the fences");
        var shown = game.Ask(() => ChallengeManager.Instance.GetChallengeCompletedQuantity(
            ChallengeManager.Instance.DailyChallenges.First(each => each.Id == ChallengeType.ShowJumpingJump25Fences)));
        Assert.Equal(Counted(game, ChallengeType.ShowJumpingJump25Fences), shown);

        game.Restart().Click("Challenges").Click("Challenge_ShowJumpingJump25Fences/Claim")
            .Expect("Challenge_ShowJumpingJump25Fences/Claimed");
        Assert.Equal(90, game.AskServer(player => player.Wallet["SP"]));
    }

    [Fact]
    public void Claim_all_claims_the_level_up_and_every_challenge_done_once_and_tells_of_the_tier_once()
    {
        var pool = Pool(
            new { id = "CompleteWashing", quantity = 1, xp = 60, enabled = true },
            new { id = "CompleteHoofCare", quantity = 1, xp = 60, enabled = true },
            new { id = "GiveHorseTreat", quantity = 1, xp = 60, enabled = true });
        // The care is counted on the server beforehand, so the three challenges are ready to claim
        // as soon as the list opens. The level-up for level 5 is due as well, as this rider has
        // claimed none yet.
        using var game = Play.AsEstablishedRider(new() { Embedded = new() { Content = pool } }, player =>
        {
            foreach (var care in new[] { MinigameType.WASHING, MinigameType.HOOFCARE, MinigameType.TREAT })
                ChallengeCounts.Cared(player, care);
        });

        // The second after the popup closes gives a wrongly repeated one time to appear before the
        // next line looks for it.
        game.Click("Challenges").Click("ClaimAll").Expect("RankUp").Click("RankUpOk").ExpectGone("RankUp").Wait(1);
        Assert.False(game.Sees("RankUp"));
        Assert.False(game.Sees("ClaimAll"));
        // Three challenges of 60 points make the 180, and the level-up's reward comes on top.
        Assert.Equal(LevelUpChallenge.RewardFor(5) + 180, game.AskServer(player => player.Wallet["SP"]));

        game.Restart().Click("Challenges").Expect("Challenge_GiveHorseTreat/Claimed");
        Assert.False(game.Sees("ClaimAll"));
        Assert.Equal(LevelUpChallenge.RewardFor(5) + 180, game.AskServer(player => player.Wallet["SP"]));
    }

    [Fact]
    public void Reaching_the_last_tier_posts_its_reward_in_the_mailbox_until_it_is_claimed()
    {
        using var game = Play.AsEstablishedRider(
            new() { Embedded = new() { Content = Pool(new { id = "CompleteWashing", quantity = 1, xp = 60, enabled = true }) } },
            player =>
            {
                ChallengeCounts.Cared(player, MinigameType.WASHING);
                // Claim all adds the level-up's reward and the 60 for washing, which brings the
                // points to exactly 59 tiers' worth, where tier 60 starts. The sum relies on a
                // season of 60 tiers, which the check against the last tier's number confirms.
                player.Wallet.Set("SP", 59 * Season.ExperiencePerTier - LevelUpChallenge.RewardFor(5) - 60);
            });
        var last = game.Ask(() => Backend.CurrentSeason.Tiers[^1].Number);

        game.Click("Challenges").Click("ClaimAll").Wait(2);
        Assert.Equal(last, game.Ask(() => Backend.Inventory.SeasonTier));
        Assert.True(HasMailOf(game, last));

        // The challenges have to be closed first to get to the season's track. Claiming the last
        // free reward there must take its mail away too.
        game.Press(Key.Escape).Click("Season").Click($"Free{last}").Wait(2);
        Assert.False(HasMailOf(game, last));
    }

    [Theory]
    [InlineData("Challenge_CompleteWashing/Claim")]
    [InlineData("ClaimAll")]
    public void Points_past_the_last_tier_announce_no_tier_and_the_last_tiers_reward_is_still_claimed(string claim)
    {
        // Set inside the prepare callback, where the server's calendar is at hand, and read only
        // once the game has started.
        var last = 0;
        var washing = Pool(new { id = "CompleteWashing", quantity = 1, xp = 60, enabled = true });
        using var game = Play.AsEstablishedRider(
            new() { Embedded = new() { Content = washing } },
            player =>
            {
                ChallengeCounts.Cared(player, MinigameType.WASHING);
                last = player.Calendar.CurrentSeason.Tiers[^1].Number;
                // This is 30 points short of the end of the last tier, so the 60 for washing go at
                // least 30 past it. Claim all adds the level-up's reward and goes further still.
                player.Wallet.Set("SP", last * Season.ExperiencePerTier - 30);
            });

        game.Click("Challenges").Click(claim).Expect("Challenge_CompleteWashing/Claimed").Wait(2);
        Assert.False(game.Sees("RankUp"));
        // The tier worked out from the points does go beyond the last one, which is why the
        // missing popup above is worth checking: there is no such tier to tell of.
        Assert.True(game.Ask(() => Backend.Inventory.SeasonTier) > last);

        game.Press(Key.Escape).Click("Season").Click($"Free{last}").Expect("Continue").Click("Continue")
            .Expect($"Free{last}");
        Assert.Equal([last], game.AskServer(SeasonPasses.Progression).RedeemedFree);
    }

    /// <summary>
    /// Mail is known by its address, a path split into parts, so the parts are compared one by one
    /// with those of the tier's free reward.
    /// </summary>
    private static bool HasMailOf(Play game, int tier) => game.Ask(() => Mail.All().Any(mail => mail.Address
        .SequenceEqual(NewContentTracker.ConvertToAddressArray(ContentPaths.GetPathForSeasonTier(tier, free: true)))));

    [Theory]
    [InlineData(EstablishedRider.Level)]
    [InlineData(12)]
    public void A_claimed_level_up_gives_way_at_once_to_the_next_level_which_claim_all_claims_once_it_is_reached(
        int level)
    {
        using var game = Play.AsEstablishedRider(prepare: player => player.General.ReputationLevel = level);
        const string LevelUp = "Challenge_IncreaseReputationLevel";

        // Level 5 is claimed first, whatever the rider's level. The next goal is 10, which a rider
        // of level 12 has already reached, so that one can be claimed at once.
        game.Click("Challenges").Click($"{LevelUp}/Claim").Expect("RankUp").Click("RankUpOk").ExpectGone("RankUp");
        Assert.Equal(LevelUpChallenge.RewardFor(5), game.AskServer(player => player.Wallet["SP"]));
        Assert.Equal(game.Text(LocIDs.Challenges_IncreaseReputationLevel).Replace("[0]", "10"),
            game.Read($"{LevelUp}/Heading"));
        Assert.False(game.Sees($"{LevelUp}/Claimed"));

        var reached = level >= 10;
        Assert.Equal(reached, game.Sees($"{LevelUp}/Claim"));
        Assert.Equal(reached, game.Sees("ClaimAll"));
        if (!reached)
            return;

        // Only the rider of level 12 gets here. After level 10 the goal is 15, which is out of
        // reach, so neither a single claim nor claim all may be left.
        game.Click("ClaimAll").Expect("RankUp").Click("RankUpOk").ExpectGone("RankUp").Wait(1);
        Assert.Equal(
            LevelUpChallenge.RewardFor(5) + LevelUpChallenge.RewardFor(10), game.AskServer(player => player.Wallet["SP"]));
        Assert.Equal(game.Text(LocIDs.Challenges_IncreaseReputationLevel).Replace("[0]", "15"),
            game.Read($"{LevelUp}/Heading"));
        Assert.False(game.Sees($"{LevelUp}/Claim"));
        Assert.False(game.Sees("ClaimAll"));
    }

    /// <summary>
    /// Each claim carries the day's record, which the claim between moves on: the lost claim pressed again is still
    /// that claim, which the server paid already.
    /// </summary>
    [Theory]
    [InlineData("CompleteWashing", "ClaimChallenge")]
    [InlineData("IncreaseReputationLevel", "ClaimLevelUpChallenge")]
    public void A_claim_whose_answer_the_line_lost_is_claimed_again_after_another_once_and_without_an_error(
        string lost, string function)
    {
        var pool = Pool(
            new { id = "CompleteWashing", quantity = 1, xp = 10, enabled = true },
            new { id = "CompleteHoofCare", quantity = 1, xp = 10, enabled = true });
        using var game = Play.AsEstablishedRider(new() { Embedded = new() { Content = pool } }, player =>
        {
            foreach (var care in new[] { MinigameType.WASHING, MinigameType.HOOFCARE })
                ChallengeCounts.Cared(player, care);
        });
        // The last 10 is for hoof care, claimed in between. With washing lost the total is 10 + 10
        // = 20; with the level-up lost it is RewardFor(5) + 10.
        var paid = (lost == "CompleteWashing" ? 10 : LevelUpChallenge.RewardFor(5)) + 10;
        // Only the answer is lost: the server still gets the claim and pays it, while the game
        // reports a failure.
        game.Line.LosesAnswer = request => request.Path.EndsWith($"/{function}", StringComparison.Ordinal);

        game.Click("Challenges").Click($"Challenge_{lost}/Claim").Dismiss(LocIDs.Error_Unable_To_Claim_Challenge);
        game.ExpectError("line is down").Line.Mend();
        Claim("CompleteHoofCare");
        // The full sum is there before the lost claim is pressed again, so the server paid at the
        // first press. The same sum after the second press shows that it did not pay twice.
        Assert.Equal(paid, game.AskServer(player => player.Wallet["SP"]));

        Claim(lost);
        Assert.False(game.Sees(game.Text(LocIDs.Error_Unable_To_Claim_Challenge)));
        Assert.False(game.Sees($"Challenge_{lost}/Claim"));
        Assert.Equal(paid, game.AskServer(player => player.Wallet["SP"]));
        // The game missed the first answer, so its own points have to catch up with the server's
        // through the repeated claim.
        Assert.Equal(paid, game.Ask(() => Backend.Inventory.SeasonXP));

        // A tier reached on the way is told of over the list.
        void Claim(string challenge)
        {
            // Whether a tier is reached depends on the points so far, so the popup is given time
            // to come and is closed only if it did.
            game.Click($"Challenge_{challenge}/Claim").Wait(3);
            if (game.Sees("RankUp"))
                game.Click("RankUpOk").ExpectGone("RankUp");
        }
    }

    [Fact]
    public void The_first_visit_to_the_challenges_teaches_them_once()
    {
        // Takes just this lesson out of those the rider has finished, so that it is due again
        // while the others stay done and keep out of the way.
        using var game = Play.AsEstablishedRider(prepare: player => player.General.FtueProgression =
            [.. player.General.FtueProgression.Where(id => id != (int)FTUE_ID.SEASON_CHALLENGES)]);

        game.Click("Challenges").Expect(game.Text(LocIDs.FTUE_Season_Challenges_1)).Click("Next")
            .Expect(game.Text(LocIDs.FTUE_Season_Challenges_2)).Click("Next")
            .ExpectGone(game.Text(LocIDs.FTUE_Season_Challenges_2));
        Assert.Contains((int)FTUE_ID.SEASON_CHALLENGES, game.AskServer(player => player.General.FtueProgression));

        // The wait gives the lesson time to open, since a check right after the click could pass
        // too early.
        game.Restart().Click("Challenges").Expect("Challenge_IncreaseReputationLevel").Wait(1.5);
        Assert.False(game.Sees(game.Text(LocIDs.FTUE_Season_Challenges_1)));
    }

    [Fact]
    public void A_free_reward_and_after_buying_the_pass_its_side_are_paid_once_and_a_new_season_starts_from_nothing()
    {
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            // 150 points reach tier 2 but not tier 3, and the gold has to cover the pass.
            player.Wallet.Set("SP", 150);
            player.Wallet.Set("GH", 1000);
        });
        var price = game.Ask(() => Backend.GeneralSettings.SeasonPassSettings.SeasonPassCost);
        // Tiers count from 1 and the list from 0, so index 1 is tier 2, the one behind Free2 and
        // Pass2.
        var tier = game.Ask(() => Backend.CurrentSeason.Tiers[1]);

        game.Click("Season").Click("Free2").Expect("Continue").Click("Continue").Expect("GetSeasonPass");
        game.Click("GetSeasonPass").Click("BuyPass").Expect("PassActive").Wait(5);
        game.Click("Pass2").Click("Continue").Expect("PassActive");

        // A tap on a reward already claimed opens its details instead of paying, and the lists
        // below still hold tier 2 once.
        game.Restart().Click("Season").Expect("Pass2").Click("Pass2").Expect("Txt Name").Press(Key.Escape);
        var progression = game.AskServer(SeasonPasses.Progression);
        Assert.True(progression.HasSeasonPass);
        Assert.Equal([2], progression.RedeemedFree);
        Assert.Equal([2], progression.RedeemedPass);
        // Either reward may be something other than gold, in which case Gold gives 0 and only the
        // price changes the balance.
        Assert.Equal(1000 - price + Gold(tier.FreeReward) + Gold(tier.SeasonPassReward),
            game.AskServer(player => player.Wallet["GH"]));

        // 31 days lead into another season, where both the points and the pass have to be gone.
        game.Skip(TimeSpan.FromDays(31));
        game.Restart().Expect(game.Text(LocIDs.Popups_NewSeason_Title));
        Assert.Equal((0, false), game.Ask(() => (Backend.Inventory.SeasonXP, Backend.SeasonProgression.HasSeasonPass)));
    }

    [Fact]
    public void A_skip_needs_a_whole_video_and_the_next_day_brings_another_list()
    {
        using var game = Play.AsEstablishedRider();
        var today = Listed(game);
        // The level-up challenge stands first in the list, so index 1 is the first of the day's
        // own challenges.
        var skipped = today[1];

        // Escape after one second breaks the video off, so the list must stay as it was.
        game.Click("Challenges").Click($"Challenge_{skipped}/Skip").Wait(1).Press(Key.Escape).Wait(1);
        Assert.Equal(today, Listed(game));

        // A video watched to its end whose view the server never heard of skips nothing either.
        game.Line.LosesRequest = request => request.Path == Routes.VideoViews.Path;
        game.Click($"Challenge_{skipped}/Skip").ExpectError("could not be recorded")
            .Dismiss(LocIDs.Error_Show_Rewards_Ad).Line.Mend();
        Assert.Equal(today, Listed(game));
        game.Click($"Challenge_{skipped}/Skip").Until(() => !Listed(game).Contains(skipped), "the video to end");

        var after = Listed(game.Restart());
        Assert.DoesNotContain(skipped, after);
        Assert.Equal(after.Count, after.Distinct().Count());
        // If the list was L, a, b, c, d, e, f and a is skipped, both sides are b to f: the others
        // move up in their order and the replacement comes after them. L is the level-up
        // challenge, left out on both sides.
        Assert.Equal(today.Skip(2), after.Skip(1).Take(5));

        game.Skip(TimeSpan.FromDays(1));
        Assert.NotEqual(after, Listed(game.Restart()));
    }

    [Fact]
    public void The_challenges_show_the_servers_count_so_a_jump_that_it_never_heard_of_offers_no_claim()
    {
        var pool = Pool(new { id = "ShowJumpingJump25Perfect", quantity = 1, xp = 90, enabled = true });
        using var game = Play.AsEstablishedRider(new() { Embedded = new() { Content = pool } });
        // Called only for its wait: the stored progress has to be loaded before the jump is
        // counted, or the loading itself could hide the count.
        Listed(game);

        // The game counts a perfect jump as it is made, but a ride that never reaches the server counts for nothing.
        game.Do(() => EventManager.FireEvent(null, Events.HORSE_PERFECT_JUMP, new JumpJudged("1", false)));
        game.Click("Challenges").Expect("Challenge_ShowJumpingJump25Perfect").Wait(1);
        Assert.False(game.Sees("Challenge_ShowJumpingJump25Perfect/Claim"));
        Assert.Equal(0, game.Ask(() => ChallengeManager.Instance.GetChallengeCompletedQuantity(
            ChallengeManager.Instance.DailyChallenges.First(each => each.Id == ChallengeType.ShowJumpingJump25Perfect))));
    }

    [Fact]
    public void A_save_stays_due_when_counts_change_on_its_way_and_a_failed_level_claim_moves_no_level()
    {
        using var game = Play.AsEstablishedRider();
        var challenge = game.Ask(() => ChallengeManager.Instance.DailyChallenges[1]);
        // The delay keeps the save on its way long enough for the second count to fall between its
        // sending and its answer.
        game.Line.Delays = request => request.Path.EndsWith("SaveChallengeProgression", StringComparison.Ordinal)
            ? TimeSpan.FromSeconds(1)
            : TimeSpan.Zero;

        // It all runs in one Ask, so no answer can be handled between the two counts. The save
        // carries the first, and the second comes after it was sent.
        var save = game.Ask(() =>
        {
            var manager = ChallengeManager.Instance;
            manager.IncrementChallengeCount(challenge);
            var sent = manager.SaveChallengeProgression();
            manager.IncrementChallengeCount(challenge);
            return sent;
        });
        game.Until(() => save.IsDone, "the save");
        Assert.True(save.Result);
        // The save succeeded but did not cover the later count, so the progress must still be
        // marked as unsaved.
        Assert.True(game.Ask(() => ChallengeManager.Instance.EventProgressionDirty));

        game.Line.Cut();
        Assert.False(game.Await(() => ChallengeManager.Instance.ClaimLevelUpChallenge()));
        game.ExpectError("The line is down").Line.Mend();
        // This save goes through after the failed claim. The game's record must still show no
        // level redeemed and 5 as the next one, and the server must have paid nothing.
        Assert.True(game.Await(() => ChallengeManager.Instance.SaveChallengeProgression()));
        Assert.Equal(0, game.Ask(() => Backend.Player.ChallengeProgression.RedeemedReputation));
        Assert.Equal(5, game.Ask(() => ChallengeManager.NextReputationLevelUpLevel()));
        Assert.Equal(0, game.AskServer(player => player.Wallet["SP"]));
    }

    [Fact]
    public void A_challenge_that_joining_a_team_would_rule_out_stays_set_all_day_once_it_has_counted()
    {
        var pool = Pool(
            new { id = "GiveHorseTreat", quantity = 2, xp = 25, condition = "HasTeam:false", enabled = true },
            new { id = "CompleteWashing", quantity = 1, xp = 25, condition = "HasTeam:false", enabled = true });
        using var game = Play.AsEstablishedRider(new() { Embedded = new() { Content = pool } });
        // The two of the pool and the level-up challenge, which is listed in addition to any pool.
        Assert.Equal(3, Listed(game).Count);

        // Treats are counted once out of two, then the rider joins a team and the list is
        // refreshed. Both conditions are now false, but only washing, which has no count, drops
        // out.
        var listed = game.Ask(() =>
        {
            var manager = ChallengeManager.Instance;
            var treats = manager.DailyChallenges.First(each => each.Id == ChallengeType.GiveHorseTreat);
            manager.IncrementChallengeCount(treats);
            Backend.Player.PlayerTeam = new PlayerTeam("team");
            manager.RefreshChallenges();
            return manager.DailyChallenges.Select(each => each.Id).ToList();
        });

        Assert.Equal([ChallengeType.IncreaseReputationLevel, ChallengeType.GiveHorseTreat], listed);
    }

    [Fact]
    public void What_a_watched_replay_does_counts_for_nothing()
    {
        var pool = Pool(new { id = "Complete5ShowJumping", quantity = 5, xp = 60, enabled = true });
        using var game = Play.AsEstablishedRider(new() { Embedded = new() { Content = pool } });
        // The two local functions are handed back with the first count, so that the very same run
        // can be finished again once the replay is over.
        var counts = game.Ask(() =>
        {
            var (manager, horse) = (ChallengeManager.Instance, SceneSet.Current.Find<HorseController>()!);
            var course = Backend.LiveOps.GrandPrixEvents.SelectMany(each => each.Events)
                .SelectMany(trial => trial.Courses).First(each => each.IsShowJumping);
            void Finish() => EventManager.FireEvent(
                null,
                Events.HORSE_EVENT_COMPLETE,
                new FinishedRun(new FTUEEvent(new EventData()), [], new EventScoreData(), course, 0, false, new()));
            int Counted() => manager.GetChallengeCompletedQuantity(manager.DailyChallenges[1]);

            // From here the horse is played from a replay, so the finished run below must not
            // count, although it is a show jumping round like those the challenge asks for.
            horse.Replay.StartReplayPlayback(BaseReplay.Create(ReplayMode.INPUT));
            Finish();
            var watched = Counted();
            return (watched, Finish: (Action)Finish, Counted: (Func<int>)Counted);
        });

        // An empty replay is over at once, and its end is handled a moment later.
        game.Wait(1);
        Assert.Equal(0, counts.watched);
        // The same event now counts, which shows that the replay was what held it back and not a
        // run that would never have counted.
        Assert.Equal(1, game.Ask(() =>
        {
            counts.Finish();
            return counts.Counted();
        }));
    }

    [Fact]
    public void A_star_pair_on_the_pass_is_claimed_once_and_a_horse_that_failed_to_come_comes_at_the_next_tap()
    {
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            // 2950 points reach tier 30, whose pass reward is the star pair. It is index 29 in the
            // list of tiers.
            player.Wallet.Set("SP", 2950);
            SeasonPasses.Progression(player).HasSeasonPass = true;
        });
        var star = game.Ask(() => SeasonRewardLook.CelebrityOf(Backend.CurrentSeason.Tiers[29].SeasonPassReward)!);

        // Claiming takes two steps, the tier's record and then the horse. Only the request for the
        // horse is lost, so the tier counts as redeemed while no horse has come.
        game.Line.LosesRequest = request => request.Path.EndsWith("PurchaseCelebHorse", StringComparison.Ordinal);
        game.Click("Season").Click("Pass30").ExpectError("PurchaseCelebHorse")
            .Dismiss(LocIDs.Error_Unable_To_Claim_Season_Reward).Line.Mend();
        Assert.Equal([30], game.AskServer(SeasonPasses.Progression).RedeemedPass);
        Assert.Equal(0, StarHorses(game, star));

        // The tier is already redeemed, yet this tap has to fetch the missing horse. The one after
        // the next restart only shows the details, and there is still one horse.
        game.Restart().Click("Season").Click("Pass30").Expect("Continue").Click("Continue").Expect("PassActive");
        Assert.Equal(1, StarHorses(game, star));

        game.Restart().Click("Season").Click("Pass30").Expect("Txt Name").Press(Key.Escape);
        Assert.Equal(1, StarHorses(game, star));
        Assert.Equal([30], game.AskServer(SeasonPasses.Progression).RedeemedPass);
    }

    [Fact]
    public void A_booster_claimed_from_the_pass_shows_among_the_season_boosts_at_once_and_all_season()
    {
        // Early in a season, with the days to come in it.
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = new(2026, 12, 2, 10, 0, 0, default) }, player =>
        {
            player.Wallet.Set("SP", 1450);
            SeasonPasses.Progression(player).HasSeasonPass = true;
        });
        const string Shown = "BoosterPlayerXP/Txt Percentage";

        game.ClearPopups().Click("Season").Expect("PassActive");
        // Read before the claim, so that the 25% seen later must come from the booster of tier 15.
        Assert.Equal("+0%", game.Read(Shown));
        game.Click("Pass15").Expect("Continue").Click("Continue").Expect("PassActive").Wait(1);
        Assert.Equal("+25%", game.Read(Shown));
        Assert.Equal("+25%", game.Restart().ClearPopups().Click("Season").Expect("PassActive").Read(Shown));

        // The pass's boosts last all season, as it says.
        Assert.Equal("+25%", game.Skip(TimeSpan.FromDays(3)).Press(Key.Escape).ExpectGone("PassActive")
            .Click("Season").Expect("PassActive").Read(Shown));
    }

    [Fact]
    public void A_star_pair_on_the_pass_waits_for_a_free_stall_and_claims_nothing_meanwhile()
    {
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            player.Wallet.Set("SP", 2950);
            SeasonPasses.Progression(player).HasSeasonPass = true;
            // One more horse takes the rider's last free stall, so the pair has nowhere to go.
            new NewHorse("Dusk", "horse_thoroughbred", new HorseStats(30), new HorseStats(60), new HorseStats(120))
                .GiveTo(player);
        });

        game.Click("Season").Click("Pass30").Expect(game.Text(LocIDs.Popups_NoSpaceDescription));
        // The stall is checked before anything is recorded; a tier redeemed here would use up the
        // claim without a horse to show for it.
        Assert.Empty(game.AskServer(SeasonPasses.Progression).RedeemedPass);
    }

    [Fact]
    public void A_pass_on_sale_for_all_of_its_price_is_bought_for_nothing_and_not_for_the_full_price()
    {
        // The moment is fixed because the sale is listed under the season's name. The name is
        // worked out for the same moment that the game is started at, so the two cannot differ.
        var now = new DateTime(2026, 6, 9, 9, 0, 0, DateTimeKind.Utc);
        var day = ServerContent.BuiltIn.On(now);
        var season = new SeasonCalendar(day.Bundle, day.Settings, now).CurrentSeason.SeasonName;
        // A discount of 1 takes off the whole price, the edge where a price of 0 could be mistaken
        // for no sale at all.
        var sale = JsonSerializer.Serialize(new
        {
            genericItem = new { allItems = new[] { new { itemId = season, discount = 1f, length = 86400 } } },
        });
        using var game = Play.AsEstablishedRider(new()
        {
            Now = now, Embedded = new() { Content = ServerContent.BuiltIn.With("server/title/saleSettings.json", sale) },
        });
        var gold = game.AskServer(player => player.Wallet["GH"]);

        game.Click("Season").Click("GetSeasonPass").Expect("Sale").Click("BuyPass").Expect("PassActive");

        Assert.True(game.AskServer(SeasonPasses.Progression).HasSeasonPass);
        Assert.Equal(gold, game.AskServer(player => player.Wallet["GH"]));
    }

    [Fact]
    public void The_shops_pass_card_sells_the_pass_and_is_gone_once_it_is_bought()
    {
        using var game = Play.AsEstablishedRider(prepare: player => player.Wallet.Set("GH", 1000));
        // The shop's card for the pass goes by the season's name, so the name serves as the target
        // to click and later to miss.
        var season = game.Ask(() => Backend.Calendar.CurrentSeasonSettings!.SeasonName);

        game.ClearPopups().Click("Shop").Click(season).Click("BuyPass").Expect("PassActive");
        Assert.True(game.AskServer(SeasonPasses.Progression).HasSeasonPass);

        // The featured section has to be there first, or the card would seem gone merely because
        // the shop had not opened yet.
        game.Restart().ClearPopups().Click("Shop").Expect("SectionFeatured");
        Assert.False(game.Sees(season));
    }

    [Fact]
    public void The_pass_bought_from_its_popup_at_the_hub_says_it_is_done_and_leaves_the_top_bar()
    {
        using var game = Play.AsEstablishedRider(prepare: player => player.Wallet.Set("GH", 1000));

        // As the hub offers it after a run's advert.
        game.ClearPopups().Do(() => PanelManager.EnableScreen(PanelID.SeasonPassPurchase)).Click("BuyPass")
            .Expect(game.Text(LocIDs.Screens_SeasonPass_Unlocked)).Click("Confirm")
            .ExpectGone(game.Text(LocIDs.Screens_SeasonPass_Unlocked));
        Assert.True(game.AskServer(SeasonPasses.Progression).HasSeasonPass);
        Assert.True(game.Ask(() => PanelManager.IsScreenEnabled(PanelID.Header)));
    }

    [Fact]
    public void The_themes_free_gift_is_claimed_from_the_shop_once_and_stays_claimed_after_a_restart()
    {
        // The date falls in the Easter theme, which decides the gift on offer.
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = new(2027, 4, 8, 10, 0, 0, default) });

        game.ClearPopups().Click("Shop").Expect("FreeGift_Easter");
        Assert.False(game.Sees("Event_Badminton_ThreeDay"), "No tournament is on at Easter, so none of its passes.");
        game.Click("FreeGift_Easter").Dismiss(LocIDs.Event_Reward_Claimed);
        Assert.Equal("Easter", game.AskServer(player => player.General.SeasonItemClaimed));
        Assert.True(game.Ask(() => Backend.GeneralData.HasClaimedFreeSeasonReward(SeasonType.Easter)));

        game.Restart().ClearPopups().Click("Shop").Click("SectionCashPacks").Expect("SectionCashPacks");
        Assert.False(game.Sees("FreeGift_Easter"));
        // The gift's item is counted on the server and must be there exactly once, so neither the
        // claim nor the restart gave it twice.
        Assert.Equal(1, game.AskServer(player => player.Items.All.Count(item => item.ItemId == "Style_Mane_05")));
    }

    /// <summary>
    /// Counted among the horses on the server by the star's bundle, so a horse that only the game
    /// shows would not pass.
    /// </summary>
    private static int StarHorses(Play game, CelebrityHorseRiderData star) =>
        game.AskServer(player => player.Horses.Count(horse => horse.BundleId == star.BundleID));

    /// <summary>
    /// Waits until the manager exists and has loaded its progress, as the list is not settled
    /// before that. The ids come in the order shown, with the level-up challenge first.
    /// </summary>
    private static List<ChallengeType> Listed(Play game) => game
        .Until(() => ChallengeManager.Existing is { ChallengeProgressionLoaded: true }, "the day's challenges")
        .Ask(() => ChallengeManager.Instance.DailyChallenges.Select(each => each.Id).ToList());

    private static int Counted(Play game, ChallengeType type) =>
        game.AskServer(player => ChallengeCounts.Of(player, type));

    private static int Gold(SeasonReward reward) => reward.Name == "GH" ? reward.Quantity : 0;

    /// <summary>The built-in content with a pool of only these challenges.</summary>
    internal static ServerContent Pool(params object[] challenges)
    {
        // Only the challenges are replaced, and the other tables in the text stay as they are. The
        // parser refuses comments unless told to skip them, and they are missing from the text
        // written back. Elements typed as object are written by their real type, so a challenge
        // may have a condition or go without.
        var text = ServerContent.BuiltIn.Text(DailyContent.TablesPath)!;
        var tables = JsonNode.Parse(text, documentOptions: new() { CommentHandling = JsonCommentHandling.Skip })!;
        tables["challenges"] = JsonSerializer.SerializeToNode(challenges);
        return ServerContent.BuiltIn.With(DailyContent.TablesPath, tables.ToJsonString());
    }
}
