using System.Text.Json.Nodes;

namespace Harrowind.Server.Matches;

/// <summary>
/// The riders of the house, whom a player meets when no other player's rounds fit. Their rounds were recorded by the
/// test rider on every course of the matches, for each rider on his own horse and in a way of his own, and scored as a
/// match's rounds are.
/// </summary>
public sealed class HouseRiders
{
    public const string RidersPath = "server/matches/riders.json";
    public const string RoundsFolder = "server/matches/rounds";

    private readonly ServerContent content;

    // Where each round's file lies: a round is read as it is served, so that a server keeps one copy of the rounds,
    // its content's, and not a second of every replay beside it.
    private readonly Dictionary<(string Course, string Rider), string> rounds;

    private HouseRiders(ServerContent content)
    {
        this.content = content;
        Riders = content.Text(RidersPath) is null ? [] : content.ReadCopy<List<HouseRider>>(RidersPath);
        rounds = content.List(RoundsFolder).ToDictionary(path =>
        {
            var round = content.ReadCopy<HouseRound>(path);
            return (round.CourseId, round.Rider);
        });
    }

    public IReadOnlyList<HouseRider> Riders { get; }

    public static HouseRiders Of(ServerContent content) =>
        content.Derive("house riders", () => new HouseRiders(content));

    public HouseRider? Find(string id) => Riders.FirstOrDefault(rider => rider.Id == id);

    /// <summary>The rider's round on the course, with its replay as it is played, or null where he has none.</summary>
    public HouseRound? Round(HouseRider rider, string courseId) =>
        rounds.TryGetValue((courseId, rider.Id), out var path) ? content.ReadCopy<HouseRound>(path).Unpacked() : null;

    public bool CanRide(HouseRider rider, string courseId) => rounds.ContainsKey((courseId, rider.Id));
}

/// <param name="Skill">How well the test rider rode this rider's rounds.</param>
/// <param name="Look">As a player's store of looks holds it: under the horse's instance id, and "avatar".</param>
[KeysAsDeclared]
public sealed record HouseRider(
    string Id, string DisplayName, int Rank, int TrophyCount, float Skill, ItemInstance Horse, JsonObject Look);

/// <summary>
/// One house rider's recorded round, with the score that its replay gives as a match's round and, by the index of each
/// jump or move, the seconds at which it was judged perfect, failed or good, for the highlights of a tournament match.
/// </summary>
/// <param name="Rider">The id of the house rider whose round it is.</param>
[KeysAsDeclared]
public sealed record HouseRound(
    string CourseId,
    string Rider,
    string AppVersion,
    string ScoreData,
    string ReplayData,
    IReadOnlyDictionary<int, float>? PerfectJumpTimes = null,
    IReadOnlyDictionary<int, float>? FailedJumpTimes = null,
    IReadOnlyDictionary<int, float>? GoodJumpTimes = null,
    string? RecordData = null)
{
    /// <summary>The round with its replay as it is played, where it is stored compressed.</summary>
    public HouseRound Unpacked() => this with { ReplayData = HouseReplays.Unpack(ReplayData) };
}
