namespace Harrowind.Server.Teams;

/// <summary>
/// The open teams that the server keeps, so that a player alone on a server still has a team to join. Their riders
/// are no players: they earn their team's points a little at a time through each week, which starts them afresh.
/// </summary>
public static class HouseTeams
{
    /// <summary>Stores the house teams that are not stored yet.</summary>
    public static void Open(Call call)
    {
        foreach (var team in call.Settings().HouseTeams)
            call.Sql.Run(
                """
                INSERT INTO teams VALUES (@Id, @Name, @key, @Description, @region, @kind, @MinRep, @icon, @color, 0,
                    @riders, @WeeklyPoints, 0)
                ON CONFLICT DO NOTHING
                """,
                new
                {
                    team.Id, team.Name, key = TeamBook.NameKey(team.Name), team.Description, region = (int)team.Region,
                    kind = (int)TeamMembershipType.Open, team.MinRep, icon = team.Logo.Icon, color = team.Logo.Color,
                    riders = team.Riders.Count, team.WeeklyPoints,
                });
    }

    /// <summary>The team's house riders, best first; none for a team of players only.</summary>
    public static IEnumerable<TeamMemberData> RidersOf(Call call, TeamBook.Row team)
    {
        if (call.Settings().HouseTeams.FirstOrDefault(each => each.Id == team.Id) is not { } house)
            return [];

        // Earlier riders earn more: the first has a share of n, the last a share of 1.
        var (count, gone) = (house.Riders.Count, TeamBook.WeekGone(call.Now));
        var shares = count * (count + 1) / 2;
        return house.Riders.Select((name, index) =>
        {
            var id = $"{team.Id}-{index + 1}";
            var points = MathF.Floor((float)(house.WeeklyPoints * gone * (count - index) / shares));
            return new TeamMemberData(id, new EntityKey(id, HouseRiderType), name, points);
        });
    }

    public const string HouseRiderType = "house_rider";
}
