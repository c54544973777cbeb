using Harrowind.Playtest;

namespace Harrowind.Tools.Gallery;

/// <summary>The social screen with the house teams, a team of the player's own, friends, and their popups.</summary>
public sealed class SocialPage : IGalleryPage
{
    public void Shoot(Studio studio)
    {
        using (var joiner = Play.AsEstablishedRider(studio.Staged()))
        {
            studio.Shoot("social-team-search", joiner.Click("Social").Wait(2));
            studio.Shoot("social-team-join", joiner.Click("TeamEntry", 2).Wait(2));
            studio.Shoot("social-house-team", joiner.Click("Join").Wait(2));
            studio.Shoot("social-leave", joiner.Click("Screens_Social_Leave").Wait(1));
            studio.Shoot("social-friends", joiner.Click("Cancel").Click("Friends").Wait(2));
            studio.Shoot("social-global-boards", joiner.Click("GlobalBoards").Wait(2));
        }

        using var creator = Play.AsEstablishedRider(studio.Staged(), player =>
        {
            player.General.ReputationLevel = 12;
            player.Wallet.Set("GH", 200);
        });
        creator.Click("Social").Wait(2);
        studio.Shoot("social-advanced", creator.Click("Screens_Teams_Advanced").Wait(1));
        creator.Click("Close").Wait(1).Click("Screens_SocialTeam_CreateTeam").Wait(1)
            .Fill("TeamName", "Night Owls").Fill("Description", "We ride after dark, and we ride clean.");
        studio.Shoot("social-create", creator.Wait(1));
        studio.Shoot("social-logo", creator.Click("EditLogo").Wait(1));
        creator.Click("Logo9").Wait(0.5).Click("SaveLogo").Wait(1);
        studio.Shoot("social-own-team", creator.Click("Create").Wait(2));
        studio.Shoot("social-edit", creator.Click("Screens_SocialTeam_EditTeam").Wait(1));
    }
}
