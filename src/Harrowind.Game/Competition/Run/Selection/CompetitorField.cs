using System.Text.Json.Nodes;
using EventResults = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults;

namespace Harrowind.Game.Competition;

/// <summary>
/// Makes up the rivals of a grand prix. Who rides in it is always the same; their scores move by the minute.
/// </summary>
public static class CompetitorField
{
    public const int Size = 31;

    private const int LeastStat = 40;
    private const int GreatestStat = 69;

    public static NPCHorseNames Names => ContentLibrary.Current.Read<NPCHorseNames>(NPCHorseNames.Path);

    public static IReadOnlyList<PlayerHorseEventLog> Build(
        GrandPrixEvent grandPrix, CelebrityHorseRiderSettings? celebrities = null)
    {
        var random = grandPrix.LeaderboardIndex == 0 ? GameRandom.Shared : new SeededRandom(grandPrix.LeaderboardIndex);
        List<PlayerHorseEventLog> field =
        [
            .. Names.GetRandomNames(Size, random)
                .Select(name => CreateMockCompetitor(grandPrix, name, random))
                .OrderBy(rival => rival.PreviousResults.Trials.ElementAtOrDefault(0)?.FinalScore ?? 0),
        ];
        celebrities ??= ContentLibrary.Current.Read<CelebrityHorseRiderSettings>(CelebrityHorseRiderSettings.Path);
        InjectCelebrityRiders(field, grandPrix, celebrities, random);
        return field;
    }

    private static void InjectCelebrityRiders(
        List<PlayerHorseEventLog> field, GrandPrixEvent grandPrix, CelebrityHorseRiderSettings table,
            SeededRandom random)
    {
        var rows = table.CelebrityHorseRiderList;
        var (row, place) = (random.Range(0, rows.Count), random.Range(0, field.Count));
        // No more than there are, or somebody would ride twice.
        for (var i =
            1; i <= Math.Min(table.Npc.MaxCelebCount, rows.Count) && random.Value <= table.Npc.Probability; i++)
        {
            var star = rows[(row + i) % rows.Count];
            var rival = CreateMockCompetitor(grandPrix, new(star.RiderName, star.HorseName, star.HorseBreedID), random);
            var coat = CustomisedProperty_HorseCoat.ConvertCoatIDToJsonSerializeable(star.CoatID);
            field[(place + i) % field.Count] = rival with
            {
                Avatar = AvatarAppearance.BuildJsonDataFromAvatarHead(star.AvatarID),
                PreviousResults = rival.PreviousResults with
                {
                    Mount = rival.PreviousResults.Mount with
                    {
                        CoatID = star.CoatID,
                        IsCeleb = true,
                        Customisation = new JsonObject { ["HorseCoat"] = coat },
                    },
                },
            };
        }
    }

    private static PlayerHorseEventLog CreateMockCompetitor(
        GrandPrixEvent grandPrix, CompetitorName name, SeededRandom random)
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
                        .Select((trial, index) => ScoreOn(trial.Courses[0], name.JockeyName, index))
                        .Select(score => new EventResults.TrialResults { RawScore = score, FinalScore = score }),
                ],
            },
        };

        int Stat() => random.Range(LeastStat, GreatestStat + 1);
    }

    private static float ScoreOn(EventData.Course course, string rider, int trialIndex)
    {
        var range = course.NpcScoreRange is { Length: > 0 } own && FTUEManager.IsInEarlyGameProgression()
            ? FTUEManager.GetWeightedRangeOverride(own)
            : null;
        if (course.GetRandomNPCScore(rider, trialIndex, Time.UtcNow.ToLocalTime(), range) is { } score)
            return score;
        Log.Error($"Invalid npc par score range set for course: {course.Id}");
        return course.OptimalParScore;
    }
}
