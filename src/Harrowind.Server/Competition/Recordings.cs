using System.Text.Json.Nodes;
using Harrowind.Rules.Competition;
using Harrowind.Server.Horses;
using TrialScore = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults.TrialResults;

namespace Harrowind.Server.Competition;

/// <summary>
/// Each player's last finish of each grand prix, kept so that others meet it in their fields: who rode, on which
/// horse in which look, and what each trial scored by the server's check.
/// </summary>
public static class Recordings
{
    private const string Shelf = "recordings";

    /// <summary>
    /// The longest log of a trial's obstacles and moves that is kept, well beyond any course's; a longer one is
    /// kept without them.
    /// </summary>
    private const int MostMoves = 256;

    /// <summary>Keeps a finish whose scores the server has checked.</summary>
    public static void Keep(Player player, GrandPrixEvent grandPrix, OwnedHorse horse, IReadOnlyList<TrialScore> trials)
    {
        var looks = player.Files.Text(SavedLooks.FileName) is { } text ? JsonNode.Parse(text) as JsonObject : null;
        var look = looks?[horse.Id] as JsonObject ?? [];
        var coat = look["HorseCoat"] is JsonObject saved ? CoatJson.Read(saved) : new HorseItemCoatData();
        var log = new PlayerHorseEventLog
        {
            PlayFabId = player.Id,
            TitleId = player.Id,
            DisplayName = player.Call.Sql.First<string>("SELECT display_name FROM players WHERE id = @Id", player)
                ?? "",
            Avatar = looks?[SavedLooks.RiderKey]?.DeepClone() as JsonObject,
            PreviousResults = new PlayerHorseEventLog.EventResults
            {
                Mount = Mount(horse, coat) with { Customisation = (JsonObject)look.DeepClone() },
                Trials = [.. trials.Select(trial => new TrialScore
                {
                    FinalScore = trial.FinalScore,
                    RawScore = trial.RawScore,
                    EventCompleteTime = player.Now,
                    Recording = trial.Recording.Count <= MostMoves ? trial.Recording : [],
                })],
            },
        };
        player.Call.Sql.Run(
            """
            INSERT INTO documents VALUES (@Id, @shelf, @name, @body)
            ON CONFLICT (player_id, shelf, name) DO UPDATE SET body = excluded.body
            """,
            new { player.Id, shelf = Shelf, name = grandPrix.Name, body = Json.Write(log) });
    }

    /// <summary>
    /// Up to one request's worth of other players who have finished the grand prix, from a place in the list that
    /// differs each time, with the totals that they will be met with.
    /// </summary>
    public static IReadOnlyList<(string PlayerId, float Total)> Offer(Player player, GrandPrixEvent grandPrix)
    {
        var most = DownloadPlayerRecordingsRequest.MostPlayers;
        var (sql, start) = (player.Call.Sql, player.Call.NewId());
        List<(string, string)> Read(string from) => sql.List<(string, string)>(
            $"""
            SELECT player_id, body FROM documents WHERE shelf = '{Shelf}' AND name = @name AND player_id > @from
              AND player_id <> @Id ORDER BY player_id LIMIT {most}
            """,
            new { player.Id, name = grandPrix.Name, from });
        var found = Read(start);
        // Round to the start of the list for the rest.
        if (found.Count < most)
        {
            found.AddRange(
                Read("").Where(row => string.CompareOrdinal(row.Item1, start) <= 0).Take(most - found.Count));
        }

        return [.. found.Select(row => (row.Item1, Json.Read<PlayerHorseEventLog>(row.Item2)))
            .Where(row => row.Item2.PreviousResults.Trials.Count == grandPrix.Events.Count)
            .Select(row => (row.Item1, row.Item2.PreviousResults.Trials.Sum(trial => trial.FinalScore)))];
    }

    [Function]
    public static IReadOnlyList<PlayerHorseEventLog> DownloadPlayerRecordings(
        Player player, DownloadPlayerRecordingsRequest request)
    {
        Refuse.If(request.Players.Count > DownloadPlayerRecordingsRequest.MostPlayers,
            $"Ask for no more than {DownloadPlayerRecordingsRequest.MostPlayers} riders at once.");
        var bodies = request.Players.Distinct().Select(id => player.Call.Sql.First<string>(
            $"SELECT body FROM documents WHERE player_id = @id AND shelf = '{Shelf}' AND name = @EventName",
            new { id, request.EventName }));
        return [.. bodies.OfType<string>().Select(Json.Read<PlayerHorseEventLog>)];
    }

    private static PlayerHorseEventLog.EventResults.Horse Mount(OwnedHorse horse, HorseItemCoatData coat) => new()
    {
        Id = horse.Id,
        Name = horse.Name,
        Breed = horse.Breed,
        Stats = horse.CurrentStats,
        CoatID = coat.CoatId,
        RampAId = coat.RampAId,
        RampBId = coat.RampBId,
        HeadStencilId = coat.HeadStencilId,
        BaseStencilId = coat.BaseStencilId,
        HairStencilId = coat.HairStencilId,
        LegFLMarkingValue = coat.LegFLMarkingValue,
        LegFRMarkingValue = coat.LegFRMarkingValue,
        LegBLMarkingValue = coat.LegBLMarkingValue,
        LegBRMarkingValue = coat.LegBRMarkingValue,
        SpecColorId = coat.SpecularColorId,
        HairColorId = coat.HairSpecularColorId,
    };
}
