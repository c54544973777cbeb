namespace Harrowind.Rules.Players;

/// <summary>One member of a team, or one player asking to join it.</summary>
/// <param name="Points">The team points that the member has earned for the team.</param>
public sealed record TeamMemberData(string Id, EntityKey Entity, string DisplayName, float Points);

/// <summary>Names a player to the functions that act on another one.</summary>
public sealed record EntityKey(string Id, string Type = EntityKey.PlayerType)
{
    public const string PlayerType = "title_player_account";
}
