/*
 * Plays the friends, teams, boards, mail and team challenge screens, and the grand prix that earns
 * a team its points, against an embedded server. A test usually prepares the rider's level and
 * gold on the server before the game starts, acts through the screens, and then asks the server
 * what really happened, as the game's own copy may be behind. Link and MinRep read the team side
 * of that state, and RideJardy rides the grand prix for the tests that need points. Several tests
 * make the two copies differ on purpose, by changing the server under an open screen or by losing
 * or garbling an answer on the line.
 */
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.UI;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Players;
using Harrowind.Server.Teams;

namespace Harrowind.Journeys;

/// <summary>Teams and the weekly boards, for a player alone on the embedded server.</summary>
public sealed class SocialJourneys
{
    /// <summary>
    /// The event's name in the server's live content, by which its reward is looked up. It has to
    /// be the same event that RideJardy opens by its button.
    /// </summary>
    private const string Jardy = "GrandPrix_Jardy_Horse_Show";
    /// <summary>
    /// The id that the server must hold after the list's entry 2 is joined, so the test depends on
    /// the order of the house teams.
    /// </summary>
    private const string HouseTeam = "house-redridge";

    [Fact]
    public void A_house_team_joined_gains_a_grand_prixs_points_twice_when_doubled_and_is_left_again()
    {
        using var game = Play.AsEstablishedRider(prepare: player =>
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4);
        // The team's region is named in the player's words, not the program's.
        game.Click("Social").Click("TeamEntry", 2).Expect("Redridge Eventing").Expect("North America")
            .Click("Join").Expect("Leave");
        Assert.Equal(HouseTeam, Link(game).Id);
        // Read from the server's content and not written out here, so that a change of the prize
        // does not break the test.
        var reward = game.AskServer(player =>
            player.LiveOps.GrandPrixEvents.Single(each => each.Name == Jardy).PrizeOnCompletion.RewardTP);

        RideJardy(game.Click("Back"));
        game.Expect("EndRewards").Wait(2);
        Assert.Equal(reward, game.ReadNumber($"Reward_{nameof(LocIDs.Screens_EndReward_TeamPoints)}/Amount"));
        // The membership is new, so the team points stand at exactly one reward before the
        // doubling.
        Assert.Equal(reward, Link(game).Points);
        game.Click(nameof(LocIDs.Double_Rewards)).Wait(10);
        // Doubling adds the reward once more and not twice: a reward of 30 makes 60, where paying
        // the doubled sum on top would make 90.
        Assert.Equal(2 * reward, Link(game).Points);

        // After a restart the week's boards show the rider and the team.
        var name = game.Ask(() => PlayFabManager.Instance.DisplayName);
        game.Restart().Arrive().Click("Social").Expect("Redridge Eventing").Click("GlobalBoards")
            .Expect("WeeklyBoard/Txt Name").Expect("TeamBoard/Txt Name");
        // The house riders have ridden since Monday, so the rider is further down.
        game.Hover("WeeklyBoard").Wheel(-10).Expect(name);
        Assert.Contains("Redridge Eventing", game.Read("TeamBoard"));
        game.Press(Key.Escape).Expect("Redridge Eventing").Click("Screens_Social_Leave").Click("Confirm")
            .Expect("TeamEntry");
        Assert.False(Link(game).HasTeam);

        // Once the week is over, its board's prize waits in the mailbox and is paid once.
        game.Skip(TimeSpan.FromDays(7)).Restart().Arrive();
        // Taken before any mail is claimed, as the starting point for both checks of the purse
        // below.
        var gold = game.AskServer(player => player.Wallet["GH"]);
        var prize = game.Text(LocIDs.Global_board_rewards_heading);
        game.Click("mail").Expect(prize);
        // Gifts of other mails are claimed on the way, and say what they gave.
        while (game.Sees("Claim"))
        {
            // The loop goes on until no Claim is left. Some gifts open a box that has to be
            // confirmed before the next can be claimed.
            game.Click("Claim").Wait(2);
            if (game.Sees("Confirm"))
                game.Click("Confirm").Wait(1);
        }

        game.ExpectGone(prize);
        // What all the mails claimed in the loop brought together. The sum is then checked again
        // after a restart, where a prize paid twice would raise it.
        var won = game.AskServer(player => player.Wallet["GH"]) - gold;
        Assert.True(won > 0);
        // The wait gives the mailbox time to fill, so that a prize that came back would be seen.
        game.Restart().Arrive().Click("mail").Wait(3).ExpectGone(prize);
        Assert.Equal(gold + won, game.AskServer(player => player.Wallet["GH"]));
    }

    [Fact]
    public void A_team_is_created_once_the_level_allows_then_edited_with_a_new_logo()
    {
        // This rider has gold enough, so the level alone is what holds him back. The block closes
        // this play before the next one opens.
        using (var early = Play.AsEstablishedRider(prepare: player => player.Wallet.Set("GH", 60)))
            early.Click("Social").Expect("Reach level 10 to start a team");

        using var leveled = Play.AsEstablishedRider(prepare: player =>
        {
            player.General.ReputationLevel = 10;
            player.Wallet.Set("GH", 60);
        });
        // Until both texts are in, the screen says that both are needed.
        leveled.Click("Social").Click(nameof(LocIDs.Screens_SocialTeam_CreateTeam))
            .Fill("TeamName", "Night Owls").Expect("TextsNeeded").Fill("Description", "We ride after dark.")
            .ExpectGone("TextsNeeded").Click("Create").Expect("Night Owls").Expect("Disband");
        // A team costs 50 gold: the 60 prepared above leave 10.
        Assert.Equal(10, leveled.AskServer(player => player.Wallet["GH"]));

        leveled.Click(nameof(LocIDs.Screens_SocialTeam_EditTeam)).Fill("TeamName", "Dawn Owls").Click("EditLogo")
            .Click("Logo3").Click("SaveLogo").Click("Save").Expect("Dawn Owls");
        var id = Link(leveled).Id;
        // Read from the table itself, past the game's and the server's objects. The color column
        // holds the number of the chosen logo, 3 for "Logo3".
        var team = leveled.AskServer(player => player.Call.Sql.First<(string, int)>(
            "SELECT name, color FROM teams WHERE id = @id", new { id }));
        Assert.Equal(("Dawn Owls", 3), team);
        // Still 10, so an edit is free.
        Assert.Equal(10, leveled.AskServer(player => player.Wallet["GH"]));
    }

    /// <summary>Players rise past the last level that opens anything: a team may ask for any level offered.</summary>
    [Fact]
    public void A_team_asks_for_the_highest_level_offered_and_keeps_it_through_an_edit()
    {
        // The rider's own level is only 10, well below the 50 that he will ask of others.
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            player.General.ReputationLevel = 10;
            player.Wallet.Set("GH", 60);
        });
        game.Click("Social").Click(nameof(LocIDs.Screens_SocialTeam_CreateTeam)).Fill("TeamName", "High Flyers")
            .Fill("Description", "Only the best.").Click("MinReputation").Click("50").Click("Create")
            .Expect("Disband");
        Assert.Equal(50, MinRep(game));

        // Only the description is changed, so the edit must send the level back as it was. One
        // that fell back on a default or on the rider's own level would fail the check below.
        game.Click(nameof(LocIDs.Screens_SocialTeam_EditTeam)).Fill("Description", "Still only the best.")
            .Click("Save").Expect("Still only the best.");
        Assert.Equal(50, MinRep(game));
    }

    /// <summary>
    /// The challenge is offered to riders without a team, and the act that fulfils it ends that
    /// state. It must stay on the list and be claimable all the same.
    /// </summary>
    [Fact]
    public void A_lone_player_does_the_team_challenge_by_joining_a_house_team()
    {
        // A pool with this one challenge, so that nothing else can pay into the SP purse checked
        // at the end.
        var pool = SeasonJourneys.Pool(
            new { id = "JoinOrCreateTeam", quantity = 1, xp = 120, condition = "HasTeam:false", enabled = true });
        using var game = Play.AsEstablishedRider(new() { Embedded = new() { Content = pool } });
        // Before a team is joined the challenge is listed, but without anything to claim.
        game.Click("Challenges").Expect("Challenge_JoinOrCreateTeam").ExpectGone("Challenge_JoinOrCreateTeam/Claim")
            .Press(Key.Escape);

        game.Click("Social").Click("TeamEntry", 2).Click("Join").Expect("Leave").Click("Back")
            .Click("Challenges").Click("Challenge_JoinOrCreateTeam/Claim").Expect("RankUp").Click("RankUpOk");
        // Exactly the pool's xp of 120, so the claim was paid once.
        Assert.Equal(120, game.AskServer(player => player.Wallet["SP"]));
    }

    /// <summary>The server's own reason for turning a team down is the one the player reads.</summary>
    [Theory]
    [InlineData(nameof(LocIDs.Error_Team_Level_Too_Low), "Night Owls")]
    [InlineData(nameof(LocIDs.Error_Team_Not_Enough_Gold), "Night Owls")]
    [InlineData(nameof(LocIDs.Error_Team_Name_In_Use), "Willowmere Riders")]
    public void A_team_refused_by_the_server_says_why(string message, string name)
    {
        // Level and gold are enough at first, so that the game's own checks let the form be filled
        // in and sent.
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            player.General.ReputationLevel = 10;
            player.Wallet.Set("GH", 60);
        });
        game.Click("Social").Click(nameof(LocIDs.Screens_SocialTeam_CreateTeam))
            .Fill("TeamName", name).Fill("Description", "We ride after dark.");

        // The game's own copy is behind the server's: another device spent the gold, or a level was taken back.
        game.Embedded.Prepare(game.Embedded.LocalPlayerId(), player =>
        {
            // One level below the 10 that a team needs.
            if (message == nameof(LocIDs.Error_Team_Level_Too_Low))
                player.General.ReputationLevel = 9;
            // Below the price of 50. The third case changes nothing here, as its name already
            // belongs to another team.
            if (message == nameof(LocIDs.Error_Team_Not_Enough_Gold))
                player.Wallet.Set("GH", 10);
        });
        // The theory passes the message by its enum name, which is parsed back to the id of the
        // text that the player must see.
        game.Click("Create").Dismiss(Enum.Parse<LocIDs>(message));
        Assert.False(Link(game).HasTeam);
    }

    // The gold went on a call whose answer was lost, so the screen, which reads the game's copy, lets Create be
    // pressed: the team is then decided on the server's purse, with a pack offered and nothing sent.
    [Fact]
    public void A_team_asked_for_after_a_lost_answer_is_paid_from_the_servers_purse_or_not_asked_for()
    {
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            player.General.ReputationLevel = 10;
            player.Wallet.Set("GH", 60);
        });
        game.Line.LosesAnswer = request => request.Path.EndsWith("/TakeCurrencyFromUser", StringComparison.Ordinal);
        // The server takes the 20 and its answer is lost: it now holds 40 while the game still
        // shows 60. With a price of 50, the game's figure would allow the team and the server's
        // does not.
        game.Do(() => PlayFabManager.Instance.TakeVirtualCurrency(20, "GH")).ExpectError("TakeCurrencyFromUser");
        game.Line.Mend();
        var sent = new List<string>();
        // Listening begins only after the line is mended, so the list holds what is sent from here
        // on and nothing of the lost call.
        game.Line.Sending += request => sent.Add(request.Path);

        game.Click("Social").Click(nameof(LocIDs.Screens_SocialTeam_CreateTeam)).Fill("TeamName", "Night Owls")
            .Fill("Description", "We ride after dark.").Click("Create")
            .Expect(game.Text(LocIDs.Popups_NotEnoughGH_Title))
            .ExpectGone(game.Text(LocIDs.Error_Team_Creation_Failed), 0)
            .ExpectGone(game.Text(LocIDs.Error_Team_Not_Enough_Gold), 0);
        // The inventory must have been fetched again before the decision. That fetch, and no
        // refused creation, is how the game learns of the 40.
        Assert.Contains(Routes.Inventory.Path, sent);
        Assert.DoesNotContain(sent, path => path.EndsWith("/CreateTeam", StringComparison.Ordinal));
        Assert.False(Link(game).HasTeam);
        // 60 less the 20 of the lost call, with nothing taken for a team.
        Assert.Equal(40, game.AskServer(player => player.Wallet["GH"]));
    }

    [Fact]
    public void A_friend_list_or_a_team_that_cannot_be_loaded_is_told_and_a_rude_edit_is_never_sent()
    {
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            player.General.ReputationLevel = 10;
            // Exactly the price of a team, so the creation further down just succeeds.
            player.Wallet.Set("GH", 50);
        });
        // Each fault is set for one path, seen by the player and mended before the next, so that
        // every message can be put down to its own cause.
        game.Line.LosesRequest = request => request.Path == Routes.Friends.Path;
        game.Click("Social").Dismiss(LocIDs.Error_Friends_Load_Failed).Line.Mend();
        game.Line.LosesRequest = request => request.Path.EndsWith("/GetTeam", StringComparison.Ordinal);
        game.Click("TeamEntry").ExpectError("GetTeam").Dismiss(LocIDs.Error_Team_Lookup_Failed).Line.Mend();

        game.Click(nameof(LocIDs.Screens_SocialTeam_CreateTeam)).Fill("TeamName", "Night Owls")
            .Fill("Description", "We ride after dark.").Click("Create").Expect("Disband");
        var sent = false;
        // Used here to watch and not to lose: it notes whether an update was sent and returns
        // false, which lets each request through.
        game.Line.LosesRequest = request =>
        {
            sent |= request.Path.EndsWith("/UpdateTeamData", StringComparison.Ordinal);
            return false;
        };
        // The words are refused by the game itself, before anything goes to the server.
        game.Click(nameof(LocIDs.Screens_SocialTeam_EditTeam)).Fill("Description", "We ride like shit")
            .Click("Save").Dismiss(LocIDs.Error_Team_Description_Not_Allowed);
        Assert.False(sent);
    }

    [Fact]
    public void A_rider_whose_card_cannot_be_read_is_left_out_of_the_search()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Embedded = new() { TestProviders = true } });
        OtherRiders.Make(game, "Sam Hollis");
        // The first search finds the rider, which shows that the empty result further down comes
        // from the garbled card and not from a missing rider.
        game.Click("Social").Click("Friends").Fill(nameof(LocIDs.Screens_Social_Search_Name), "Sam Hollis")
            .Click("SearchFriends").Expect("Sam Hollis");

        // An empty array is valid JSON but no card. Other answers pass unchanged, so the search
        // itself still succeeds.
        game.Line.Garbles = (request, answer) => request.Path.EndsWith("/GetPlayerCardData", StringComparison.Ordinal)
            ? answer with { Body = "[]" }
            : answer;
        game.Fill(nameof(LocIDs.Screens_Social_Search_Name), "Sam Hollis").Click("SearchFriends")
            .ExpectError("GetPlayerCardData").Expect(game.Text(LocIDs.Screens_Social_Empty_Friend_Search))
            .ExpectGone("Txt Name");
    }

    [Fact]
    public void A_friend_request_comes_by_mail_in_the_name_of_the_rider_who_asked()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Embedded = new() { TestProviders = true } });
        var me = game.PlayerId;
        // Another rider is made on the server and sends the request from there. The comma in the
        // name is deliberate, as the mail must show it as the similar character U+201A without
        // cutting the name.
        OtherRiders.Make(game, "Sam Hollis, Jr", player => Friends.Send(player, new SendFriendRequestRequest(me)));

        game.Restart().Arrive();
        // Closes whatever boxes greet the player after the restart, as many as there are, so that
        // the mail can be reached.
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);
        // The name's own comma stays in it, though the mail's values are told apart by commas.
        game.Click("mail").Expect("Sam Hollis\u201A Jr would like to be your friend.");
    }

    /// <summary>Rides the first tier's grand prix from the main menu, to its rewards.</summary>
    [Fact]
    public void A_grand_prix_whose_last_round_the_server_refused_asks_no_team_points()
    {
        using var game = Play.AsEstablishedRider(prepare: player =>
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4);
        game.Click("Social").Click("TeamEntry", 2).Click("Join").Expect("Leave");

        // Two of the three rounds are ridden in the usual way. The third is taken step by step
        // below, because it has to be tampered with between its start and its ride.
        RideJardy(game.Click("Back"), trials: 2);
        game.Until(() => !GameManager.SceneLoaded, "the last trial to load").SkipTo(RunPhase.PreGame)
            .Expect("Btn_Play").SkipToTheRide();
        // Has to be done before the round is ridden, so that the server meets the mismatch when
        // the result comes in.
        JudgedRuns.PinnedForAnotherBuild(game, round: 3);
        game.RideTrial().Expect("The round was not accepted", 20).ExpectError("The round was not accepted");
        game.Click("Confirm").Arrive();

        // The rider is in a team and finished two rounds, yet points come only with a grand prix
        // that was accepted to its end.
        Assert.Equal(0, Link(game).Points);
    }

    /// <summary>
    /// Must start on the main menu and needs the first tier to be open. With fewer trials than the
    /// event has, it stops after the results of the last one asked for, with the next round on its
    /// way.
    /// </summary>
    internal static void RideJardy(Play game, int trials = 3)
    {
        game.Click("Events").Click(nameof(LocIDs.Screens_Events_GrandPrix)).Click("Tier1")
            .Click("eventBtn_t1-jardy-dr");
        for (var trial = 0; trial < trials; trial++)
        {
            // Waits first for the old scene to be gone. Without that, the skip to the start could
            // act on the round that has just ended.
            game.Until(() => !GameManager.SceneLoaded, "the next trial to load")
                .SkipTo(RunPhase.PreGame).Expect("Btn_Play").SkipToTheRide().RideTrial()
                .Expect("EndScoring/FinalScore").Click("EndScoring/Continue")
                .Expect(game.Text(LocIDs.End_Trial_Scores)).Click("EndResults/Continue")
                .Expect(game.Text(LocIDs.Screens_EndResults_GrandPrixEventStanding)).Wait(2)
                .Click("EndResults/Continue");
        }
    }

    /// <summary>
    /// The server's own record of the rider's membership. For a rider without a team it is still an
    /// object, with HasTeam false, so callers need no null check.
    /// </summary>
    private static PlayerTeam Link(Play game) =>
        game.AskServer(player => Harrowind.Server.Teams.TeamBook.LinkOf(player.Call, player.Id));

    /// <summary>
    /// Needs a rider who is in a team, as the id is taken to be there. The level is read from the
    /// team itself and not from the membership.
    /// </summary>
    private static int MinRep(Play game)
    {
        var id = Link(game).Id!;
        return game.AskServer(player => TeamBook.Existing(player.Call, id).MinRep);
    }
}
