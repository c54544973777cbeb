using System.Text.Json.Nodes;
using EventResults = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults;

namespace Harrowind.Game.Competition;

/// <summary>
/// Makes up the rivals of a grand prix. Who rides in it is always the same; their scores move by the minute, and
/// follow from their seats (<see cref="RivalSeats"/>), so that the server can check the placing.
/// </summary>
public static class CompetitorField
{
    public const int Size = RivalSeats.Count;

    private const int LeastStat = 40;
    private const int GreatestStat = 69;

    public static NPCHorseNames Names => ContentLibrary.Current.Read<NPCHorseNames>(NPCHorseNames.Path);

    /// <param name="players">Other players' finishes, which take the last seats; the computer rides the rest.</param>
    public static IReadOnlyList<PlayerHorseEventLog> Build(
        GrandPrixEvent grandPrix,
        CelebrityHorseRiderSettings? celebrities = null,
        IReadOnlyList<PlayerHorseEventLog>? players = null)
    {
        players ??= [];
        var random = grandPrix.LeaderboardIndex == 0 ? GameRandom.Shared : new SeededRandom(grandPrix.LeaderboardIndex);
        List<PlayerHorseEventLog> field =
        [
            .. Names.GetRandomNames(Size - players.Count, random)
                .Select((name, seat) => CreateMockCompetitor(grandPrix, name, seat, random))
                .OrderBy(FirstScore),
        ];
        celebrities ??= ContentLibrary.Current.Read<CelebrityHorseRiderSettings>(CelebrityHorseRiderSettings.Path);
        // Stars stand in for the computer's riders only, so that every player who was met is seen.
        InjectCelebrityRiders(field, celebrities, random);
        return players.Count == 0 ? field : [.. field.Concat(players).OrderBy(FirstScore)];

        static float FirstScore(PlayerHorseEventLog rival) =>
            rival.PreviousResults.Trials.ElementAtOrDefault(0)?.FinalScore ?? 0;
    }

    private static void InjectCelebrityRiders(
        List<PlayerHorseEventLog> field, CelebrityHorseRiderSettings table, SeededRandom random)
    {
        var rows = table.CelebrityHorseRiderList;
        var (row, place) = (random.Range(0, rows.Count), random.Range(0, field.Count));
        // No more than there are, or somebody would ride twice.
        for (var i =
            1; i <= Math.Min(table.Npc.MaxCelebCount, rows.Count) && random.Value <= table.Npc.Probability; i++)
        {
            var star = rows[(row + i) % rows.Count];
            // A star takes over a rival's scores, which the server knows, and brings its own looks.
            var (index, rival) = ((place + i) % field.Count, field[(place + i) % field.Count]);
            var coat = CustomisedProperty_HorseCoat.ConvertCoatIDToJsonSerializeable(star.CoatID);
            field[index] = rival with
            {
                DisplayName = star.RiderName,
                Avatar = AvatarAppearance.BuildJsonDataFromAvatarHead(star.AvatarID),
                PreviousResults = rival.PreviousResults with
                {
                    Mount = rival.PreviousResults.Mount with
                    {
                        Name = star.HorseName,
                        Breed = star.HorseBreedID,
                        CoatID = star.CoatID,
                        IsCeleb = true,
                        Customisation = new JsonObject { ["HorseCoat"] = coat },
                    },
                },
            };
        }
    }

    private static PlayerHorseEventLog CreateMockCompetitor(
        GrandPrixEvent grandPrix, CompetitorName name, int seat, SeededRandom random)
    {
        var stats = new HorseStats(Acceleration: Stat(), Agility: Stat(), Endurance: Stat(), Speed: Stat());
        return new PlayerHorseEventLog
        {
            DisplayName = name.JockeyName,
            PreviousResults = new EventResults
            {
                Mount = new EventResults.Horse { Name = name.HorseName, Breed = name.HorseBreedName, Stats = stats },
                Trials =
                [
                    .. grandPrix.Events
                        .Select((trial, index) => ScoreOn(trial.Courses[0], RivalSeats.IdOf(grandPrix, seat), index))
                        .Select(score => new EventResults.TrialResults { RawScore = score, FinalScore = score }),
                ],
            },
        };

        int Stat() => random.Range(LeastStat, GreatestStat + 1);
    }

    private static float ScoreOn(EventData.Course course, string seat, int trialIndex)
    {
        var range = course.NpcScoreRange is { Length: > 0 } own && FTUEManager.IsInEarlyGameProgression()
            ? FTUEManager.GetWeightedRangeOverride(own)
            : null;
        if (course.GetRandomNPCScore(seat, trialIndex, PlayFabManager.Now, range) is { } score)
            return score;
        Log.Error($"Invalid npc par score range set for course: {course.Id}");
        return course.OptimalParScore;
    }
}
