using System.Collections.Immutable;

namespace Harrowind.Rules.Players;

/// <summary>One team, as the server describes it.</summary>
public sealed record TeamData
{
    public const int MaxMembers = 50;
    public const int MaxNameLength = 24;
    public const int MaxDescriptionLength = 160;

    /// <summary>
    /// The levels that a team may ask of those who join, lowest first. Players rise past the last level that opens
    /// anything, so these go beyond it.
    /// </summary>
    public static readonly ImmutableArray<int> MinReputations = [1, 5, 10, 15, 20, 25, 30, 35, 40, 45, 50];

    public string? Id { get; init; }
    public string? Name { get; init; }
    public string? Description { get; init; }
    public TeamRegion Region { get; init; }
    public TeamMembershipType Type { get; init; }
    public int MinRep { get; init; }
    public int Members { get; init; }
    public TeamLogo Logo { get; init; } = new();
    public int Points { get; init; }

    public bool IsFull => Members >= MaxMembers;
}

/// <summary>Indices into the game's logo pictures and colours.</summary>
public sealed record TeamLogo(int Icon = 0, int Color = 0);

public enum TeamRegion { Oceania, NorthAmerica, SouthAmerica, Asia, Europe, Africa }

/// <summary>Whether anyone who qualifies joins at once, or asks and waits to be accepted.</summary>
public enum TeamMembershipType { Open, Request }
