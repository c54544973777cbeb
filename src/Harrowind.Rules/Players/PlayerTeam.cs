using System.Globalization;
using System.Text.Json.Nodes;

namespace Harrowind.Rules.Players;

/// <summary>A player's membership of a team, if any. The server keeps it; the game only reads it.</summary>
public sealed record PlayerTeam(string? Id = null, TeamRole Role = TeamRole.Member, int Points = 0)
{
    public const string ObjectName = "playerTeam";

    public bool HasTeam => !string.IsNullOrEmpty(Id);

    /// <summary>Each member on its own: a role that is neither a name nor a number is a member's.</summary>
    public static PlayerTeam Read(JsonObject json)
    {
        var role = json["role"]?.ToString();
        var points = json["points"]?.ToString();
        return new PlayerTeam(
            json["id"]?.ToString(),
            Enum.TryParse<TeamRole>(role, out var named) && Enum.IsDefined(named) ? named : TeamRole.Member,
            double.TryParse(points, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
                ? (int)Math.Clamp(Math.Truncate(number), int.MinValue, int.MaxValue)
                : 0);
    }
}

public enum TeamRole { Member, Admin, Creator }
