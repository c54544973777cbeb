using Harrowind.Rules.Text;

namespace Harrowind.Server.Teams;

/// <summary>
/// The teams as stored, and each player's membership. The membership rows are the truth. A player's own
/// "playerTeam" record is rewritten from them by the player's own calls only: one that another player's call changed
/// is put right by the game's check at sign-in or as the social screen opens.
/// </summary>
public static class TeamBook
{
    public const int PageLength = 20;

    /// <summary>The columns that <see cref="Row"/> reads, with the team's standing this moment.</summary>
    internal const string Ranked =
        """
        SELECT id AS Id, name AS Name, description AS Description, region AS Region, kind AS Kind,
            min_rep AS MinRep, icon AS Icon, color AS Color, earned AS Earned, house_pace AS HousePace,
            house_riders + (SELECT COUNT(*) FROM team_members m WHERE m.team_id = t.id) AS Members,
            earned + house_pace * @week AS Standing
        FROM teams t
        """;

    public static TeamSettings Settings(this Call call) => call.Content.Read<TeamSettings>(TeamSettings.Path);

    /// <summary>How much of the week, from Monday 00:00 UTC, has gone.</summary>
    public static double WeekGone(DateTime now)
    {
        var monday = now.Date.AddDays(-(((int)now.DayOfWeek + 6) % 7));
        return (now - monday) / TimeSpan.FromDays(7);
    }

    public static Row? Find(Call call, string id)
    {
        HouseTeams.Open(call);
        return call.Sql.First<Row>($"{Ranked} WHERE id = @id", new { id, week = WeekGone(call.Now) });
    }

    public static Row Existing(Call call, string id) =>
        Find(call, id) ?? throw new Refusal(ErrorCode.NotFound, "There is no such team.");

    /// <summary>The player's membership, or none.</summary>
    public static Membership? MembershipOf(Call call, string playerId) => call.Sql.First<Membership>(
        "SELECT team_id AS TeamId, role AS Role, points AS Points FROM team_members WHERE player_id = @playerId",
        new { playerId });

    /// <summary>Refuses a player with no team, or one whose role is below <paramref name="least"/>.</summary>
    public static (Membership Membership, Row Team) Own(Player player, TeamRole least = TeamRole.Member)
    {
        var membership = MembershipOf(player.Call, player.Id)
            ?? throw new Refusal(ErrorCode.NotAllowed, "You are not in a team.");
        Refuse.If(membership.Role < least, "Your role in the team does not allow that.");
        return (membership, Existing(player.Call, membership.TeamId));
    }

    /// <summary>Another player's level, read without changing them.</summary>
    public static int LevelOf(Call call, string playerId) =>
        Math.Max(1, Json.Read<GeneralData>(new Shelf(call.Sql, playerId, "objects").Text(GeneralData.ObjectName)
            ?? "{}").ReputationLevel);

    public static void RefuseIfInTeam(Call call, string playerId, string why = "You are in a team already.") =>
        Refuse.If(MembershipOf(call, playerId) is not null, why);

    /// <summary>
    /// Checks that the player may come in, adds them, and drops their requests to join others. The level that a team
    /// asks is for those who join it: its creator may set it above their own.
    /// </summary>
    public static void Admit(Call call, Row team, string playerId, TeamRole role = TeamRole.Member)
    {
        // Players who come in at once through calls of their own take turns, so the last place is taken once.
        call.Sql.LockRow("teams", team.Id);
        Refuse.If(Existing(call, team.Id).IsFull, "That team is full.");
        Refuse.If(role != TeamRole.Creator && LevelOf(call, playerId) < team.MinRep,
            "That team asks for a higher level.");
        call.Sql.Run("INSERT INTO team_members VALUES (@playerId, @Id, @role, 0, @Ticks)",
            new { playerId, team.Id, role = (int)role, call.Now.Ticks });
        call.Sql.Run("DELETE FROM team_requests WHERE player_id = @playerId", new { playerId });
    }

    /// <summary>The player's membership as their own record keeps it.</summary>
    public static PlayerTeam LinkOf(Call call, string playerId) => MembershipOf(call, playerId) is { } membership
        ? new PlayerTeam(membership.TeamId, membership.Role, membership.Points)
        : new PlayerTeam();

    /// <summary>Rewrites the player's own record of their team from their membership.</summary>
    public static void WriteLink(Player player) =>
        player.Objects.Set(PlayerTeam.ObjectName, LinkOf(player.Call, player.Id));

    /// <summary>Refuses a name or description that is malformed, and gives the reason of one that is not allowed.</summary>
    public static string? Unfit(Player player, string name, string description)
    {
        Refuse.BadText(name, 1, TeamData.MaxNameLength, "team name");
        Refuse.BadText(description, 1, TeamData.MaxDescriptionLength, "team description");
        var filter = player.Content.Read<NameFilter>(NameFilter.Path);
        return !filter.Allows(name.Trim()) ? CreateTeamRefusals.NameNotAllowed
            : !filter.Allows(description.Trim()) ? CreateTeamRefusals.DescriptionNotAllowed
            : null;
    }

    public static bool NameIsTaken(Call call, string name, string? exceptId = null)
    {
        HouseTeams.Open(call);
        return call.Sql.First<string>("SELECT id FROM teams WHERE name_key = @key AND id <> @exceptId",
            new { key = NameKey(name), exceptId = exceptId ?? "" }) is not null;
    }

    public static string NameKey(string name) => name.Trim().ToLowerInvariant();

    /// <summary>Refuses a membership type, level or logo that the player may not choose.</summary>
    public static void CheckChoices(Player player, TeamMembershipType type, int minReputation, TeamLogo logo)
    {
        Refuse.Unless(Enum.IsDefined(type), "There is no such membership type.", ErrorCode.InvalidParams);
        Refuse.Outside(minReputation, TeamData.MinReputations[0], TeamData.MinReputations[^1], "minimum reputation");
        var settings = player.Call.Settings();
        Refuse.Outside(logo.Color, 0, settings.LogoColors.Count - 1, "logo colour");
        Refuse.Outside(logo.Icon, 0, settings.LogoIcons.Count - 1, "logo icon");
        var unlocks = player.LiveOps.LevelUpUnlocks;
        Refuse.If(unlocks.LevelOfTeamLogo(logo.Color) > player.Level || unlocks.LevelOfTeamLogo(logo.Icon) > player.Level,
            "That logo is still locked.");
    }

    /// <summary>One stored team.</summary>
    public sealed record Row
    {
        public required string Id { get; init; }
        public required string Name { get; init; }
        public required string Description { get; init; }
        public int Region { get; init; }
        public int Kind { get; init; }
        public int MinRep { get; init; }
        public int Icon { get; init; }
        public int Color { get; init; }
        public int Earned { get; init; }
        public int HousePace { get; init; }
        public long Members { get; init; }
        public double Standing { get; init; }

        public bool IsFull => Members >= TeamData.MaxMembers;
        public bool IsHouse => HousePace > 0;
        public TeamMembershipType Type => (TeamMembershipType)Kind;

        public TeamData Data => new()
        {
            Id = Id,
            Name = Name,
            Description = Description,
            Region = (TeamRegion)Region,
            Type = Type,
            MinRep = MinRep,
            Members = (int)Members,
            Logo = new TeamLogo(Icon, Color),
            Points = (int)Math.Min(int.MaxValue, Standing),
        };
    }

    public sealed record Membership
    {
        public required string TeamId { get; init; }
        public TeamRole Role { get; init; }
        public int Points { get; init; }
    }
}
