namespace Harrowind.Server.Teams;

/// <summary>
/// The team points of a finished grand prix: owed once when its last trial is recorded, and once more when its
/// rewards are doubled, each time at the boosters that the player holds then.
/// </summary>
public static class TeamPoints
{
    private const string RecordName = "teamPoints";

    /// <summary>Called as the last trial of a grand prix is recorded.</summary>
    public static void Owe(Player player, GrandPrixEvent grandPrix, EventData lastTrial) =>
        player.Private.Set(RecordName, new Due(grandPrix.Name, lastTrial.Id, 1));

    /// <summary>Called as the prize of a trial is paid again.</summary>
    public static void Doubled(Player player, string trialId)
    {
        var due = player.Private.Get(RecordName, () => new Due());
        if (due.TrialId == trialId)
            player.Private.Set(RecordName, due with { Count = due.Count + 1 });
    }

    [Function]
    public static AddTeamPointsAnswer Add(Player player, AddTeamPointsRequest request)
    {
        var due = player.Private.Get(RecordName, () => new Due());
        Refuse.Unless(due.GrandPrix == request.GrandPrixEventName && due.Count > 0,
            "No team points are owed for that grand prix.");
        var (_, team) = TeamBook.Own(player);
        var grandPrix = player.LiveOps.GrandPrixTiers.SelectMany(tier => tier.Events)
            .FirstOrDefault(each => each.Name == due.GrandPrix)
            ?? throw new Refusal(ErrorCode.NotFound, "That grand prix is no longer held.");

        var reward = Math.Max(0, grandPrix.PrizeOnCompletion.RewardTP);
        var boosters = BoosterPacks.Totals(player.Items.All, player.Content.Catalog.Find, player.Now);
        var points = reward + Rules.Competition.EventPayout.Boost(
            reward, boosters.GetValueOrDefault(BoosterPackType.TeamPoints));
        player.Private.Set(RecordName, due with { Count = due.Count - 1 });
        player.Call.Sql.Run("UPDATE team_members SET points = points + @points WHERE player_id = @Id",
            new { points, player.Id });
        player.Call.Sql.Run("UPDATE teams SET earned = earned + @points WHERE id = @Id", new { points, team.Id });
        TeamBook.WriteLink(player);
        return new AddTeamPointsAnswer(true, points);
    }

    /// <param name="TrialId">The last trial, whose doubled prize doubles the points.</param>
    public sealed record Due(string? GrandPrix = null, string? TrialId = null, int Count = 0);
}
