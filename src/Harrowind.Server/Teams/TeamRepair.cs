using Harrowind.Rules.Players;

namespace Harrowind.Server.Teams;

/// <summary>Tells a game that found no team at sign-in what the server knows of one.</summary>
public static class TeamRepair
{
    [Function]
    public static PlayerTeam Repair(Player player, RepairMissingTeamRequest _) => TeamBook.LinkOf(player.Call, player.Id);
}
