/*
 * Pictures the social screens in two sessions: one rider who joins a house team and has friends,
 * and one who creates a team. Both use embedded servers, where the other riders are made and act
 * through As without any screen, while the pictured rider clicks. Each relation that a picture
 * needs is prepared before the click that shows it. The names given to the riders are the ones
 * clicked later, so the two must change together.
 */
using Harrowind.Playtest;
using Harrowind.Rules.Players;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Players;
using Harrowind.Server.Teams;

namespace Harrowind.Tools.Gallery;

/// <summary>The social screen with the house teams, a team of the player's own, friends, and their popups.</summary>
public sealed class SocialPage : IGalleryPage
{
    // The other riders sign in with test identities.
    private static readonly PlayOptions Shared = new() { Embedded = new() { TestProviders = true } };

    public void Shoot(Studio studio)
    {
        // The block ends this session before the creator's begins; both are drawn in the studio's
        // window.
        using (var joiner = Play.AsEstablishedRider(studio.Staged(Shared)))
        {
            var me = joiner.Embedded.LocalPlayerId();
            var friend = OtherRiders.Make(joiner, "Sam Hollis");
            var asking = OtherRiders.Make(
                joiner, "Kit Marlow", player => Teams.Join(player, new JoinTeamRequest("house-willowmere")));
            var asked = OtherRiders.Make(joiner, "Ada Quill");
            // Theo gets no friend request, so the search further down finds a rider with no tie to
            // the player.
            OtherRiders.Make(joiner, "Theo Brandt");
            As(joiner, me, player => Friends.Send(player, new SendFriendRequestRequest(friend)));
            // The answer names the sender, so it must follow the request that it accepts.
            As(joiner, friend, player => Friends.Answer(player, new AcceptFriendRequestRequest(me, Accept: true)));
            // This request and the next stay unanswered: Kit's is one received and Ada's one sent,
            // and each has its own popup below.
            As(joiner, asking, player => Friends.Send(player, new SendFriendRequestRequest(me)));
            As(joiner, me, player => Friends.Send(player, new SendFriendRequestRequest(asked)));

            studio.Shoot("social-team-search", joiner.Click("Social").Wait(2));
            studio.Shoot("social-team-join", joiner.Click("TeamEntry", 2).Wait(2));
            studio.Shoot("social-house-team", joiner.Click("Join").Wait(2));
            studio.Shoot("social-leave", joiner.Click("Screens_Social_Leave").Wait(1));
            studio.Shoot("social-friends", joiner.Click("Cancel").Click("Friends").Wait(2));
            studio.Shoot("social-friend", joiner.Click("FriendCard").Wait(1));
            studio.Shoot("social-remove-friend", joiner.Click("Confirm1").Wait(1));
            studio.Shoot("social-friend-request", joiner.Click("Cancel").Click("Kit Marlow").Wait(1));
            studio.Shoot("social-sent-request", joiner.Click("Cancel").Click("Ada Quill").Wait(1));
            joiner.Click("Cancel").Fill(nameof(LocIDs.Screens_Social_Search_Name), "Theo Brandt")
                .Click("SearchFriends").Wait(1);
            studio.Shoot("social-add-friend", joiner.Click("Theo Brandt").Wait(1));
            studio.Shoot("social-global-boards", joiner.Click("Cancel").Click("GlobalBoards").Wait(2));
        }

        using var creator = Play.AsEstablishedRider(studio.Staged(Shared), player =>
        {
            player.General.ReputationLevel = 12;
            player.Wallet.Set("GH", 200);
        });
        var owner = creator.Embedded.LocalPlayerId();
        var (member, applicant) = (OtherRiders.Make(creator, "Sam Hollis"), OtherRiders.Make(creator, "Kit Marlow"));
        creator.Click("Social").Wait(2);
        studio.Shoot("social-advanced", creator.Click("Screens_Teams_Advanced").Wait(1));
        creator.Click("Close").Wait(1).Click("Screens_SocialTeam_CreateTeam").Wait(1)
            .Fill("TeamName", "Night Owls");
        // Taken with only the name filled in; the description and type follow for the finished
        // form.
        studio.Shoot("social-create-unfinished", creator.Wait(1));
        creator.Fill("Description", "We ride after dark, and we ride clean.").Click("Type").Click("By request");
        studio.Shoot("social-create", creator.Wait(1));
        studio.Shoot("social-logo", creator.Click("EditLogo").Wait(1));
        creator.Click("Logo9").Wait(0.5).Click("SaveLogo").Wait(1).Click("Create").Wait(2);
        // The team exists only once Create has been clicked, so its id is read from the server
        // here, for the requests that follow.
        var team = creator.Embedded.Inspect(owner, player => TeamBook.LinkOf(player.Call, player.Id).Id!);
        As(creator, member, player => JoinRequests.Ask(player, new RequestJoinTeamRequest(team)));
        // Sam's request is accepted, which makes him a member, while Kit's, sent next, stays open
        // for the request pictures.
        As(creator, owner, player => JoinRequests.Accept(player, new AcceptTeamRequestRequest(new EntityKey(member))));
        As(creator, applicant, player => JoinRequests.Ask(player, new RequestJoinTeamRequest(team)));

        studio.Shoot("social-own-team", creator.Click("Back").Click("Social").Wait(2));
        studio.Shoot("social-team-requests", creator.Click("Screens_Team_Requests").Wait(1));
        studio.Shoot("social-team-request", creator.Click("Kit Marlow").Wait(1));
        studio.Shoot("social-edit", creator.Click("Cancel").Click("Screens_SocialTeam_EditTeam").Wait(1));
        studio.Shoot("social-global-boards-own-team", creator.Click("Close").Click("GlobalBoards").Wait(2));
    }

    /// <summary>
    /// Runs the action on the session's embedded server as the rider with that id, so one session
    /// can play both sides of a request.
    /// </summary>
    private static void As(Play game, string playerId, Action<Player> act) => game.Embedded.Prepare(playerId, act);
}
