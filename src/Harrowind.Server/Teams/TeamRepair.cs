using Harrowind.Rules.Players;

namespace Harrowind.Server.Teams;

/// <summary>Tells a game that found no team at sign-in what the server knows of one.</summary>
public static class TeamRepair
{
    [Function("RepairMissingTeam", ReadOnly = true)]
    public static object Repair(Player player) =>
        Json.TryRead<PlayerTeam>(player.Objects.GetObject(PlayerTeam.ObjectName), out var team) && team.HasTeam
            ? team
            : new { hasTeam = false };
}
