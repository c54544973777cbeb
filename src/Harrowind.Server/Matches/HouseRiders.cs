using System.Text.Json.Nodes;

namespace Harrowind.Server.Matches;

/// <summary>
/// The riders of the house, whom a player meets when no other player's rounds fit. Their rounds were recorded by the
/// test rider on every course of the matches, at several skills.
/// </summary>
public sealed class HouseRiders
{
    public const string RidersPath = "server/matches/riders.json";
    public const string RoundsFolder = "server/matches/rounds";

    private readonly Dictionary<(string Course, float Skill), HouseRound> rounds;

    private HouseRiders(IReadOnlyList<HouseRider> riders, IEnumerable<HouseRound> recorded)
    {
        Riders = riders;
        rounds = recorded.ToDictionary(round => (round.CourseId, round.Skill));
    }

    public IReadOnlyList<HouseRider> Riders { get; }

    public static HouseRiders Of(ServerContent content) => content.Derive("house riders", () => new HouseRiders(
        content.Text(RidersPath) is null ? [] : content.ReadCopy<List<HouseRider>>(RidersPath),
        content.List(RoundsFolder).Select(content.ReadCopy<HouseRound>)));

    public HouseRider? Find(string id) => Riders.FirstOrDefault(rider => rider.Id == id);

    public HouseRound? Round(HouseRider rider, string courseId) => rounds.GetValueOrDefault((courseId, rider.Skill));

    public bool CanRide(HouseRider rider, string courseId) => rounds.ContainsKey((courseId, rider.Skill));
}

/// <param name="Skill">Which of the recorded rounds are this rider's.</param>
/// <param name="Look">As a player's store of looks holds it: under the horse's instance id, and "avatar".</param>
[KeysAsDeclared]
public sealed record HouseRider(
    string Id, string DisplayName, int Rank, int TrophyCount, float Skill, ItemInstance Horse, JsonObject Look);

/// <summary>
/// One recorded round of the test rider, with the score that its replay gives and, by the index of each jump or
/// move, the seconds at which it was judged perfect, failed or good, for the highlights of a tournament match.
/// </summary>
[KeysAsDeclared]
public sealed record HouseRound(
    string CourseId,
    float Skill,
    string AppVersion,
    string ScoreData,
    string ReplayData,
    IReadOnlyDictionary<int, float>? PerfectJumpTimes = null,
    IReadOnlyDictionary<int, float>? FailedJumpTimes = null,
    IReadOnlyDictionary<int, float>? GoodJumpTimes = null,
    string? RecordData = null);
