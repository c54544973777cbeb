using System.Text.Json.Nodes;

namespace Harrowind.Game.Social;

/// <summary>The answer of a team lookup.</summary>
/// <param name="CurrentRole">The asking player's role as the server names it; "" when they are not in the team.</param>
public sealed record GetTeamResp(TeamData? Team, string CurrentRole, bool TeamExists)
{
    /// <summary>What the server calls an admin or the creator.</summary>
    public const string AdminRole = "admins";

    /// <summary>None for an answer that cannot be read.</summary>
    public static GetTeamResp? Read(JsonObject? answer)
    {
        if (answer is null)
            return null;
        if (answer["teamDoesNotExist"] is { } gone && MathfExtensions.ParseBool(gone.ToString()))
            return new GetTeamResp(null, "", TeamExists: false);

        return Json.TryRead<TeamData>(answer, out var team)
            ? new GetTeamResp(team, answer["role"]?.ToString() ?? "", TeamExists: true)
            : null;
    }
}
