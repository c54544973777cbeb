using System.Text.Json.Serialization;

namespace Harrowind.Rules.Players;

/// <summary>A player's membership of a team, if any.</summary>
public sealed record PlayerTeam(string? Id = null, TeamRole Role = TeamRole.Member, double Points = 0)
{
    public const string ObjectName = "playerTeam";

    public bool HasTeam => !string.IsNullOrEmpty(Id);
}

[JsonConverter(typeof(JsonStringEnumConverter<TeamRole>))]
public enum TeamRole { Member, Admin }
