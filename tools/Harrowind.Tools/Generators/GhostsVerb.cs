using System.CommandLine;
using System.Globalization;
using System.Text.Json.Nodes;
using Harrowind.Engine.Content;
using Harrowind.Playtest;
using Harrowind.Rules;
using Harrowind.Rules.Horses;
using Harrowind.Server.Matches;

namespace Harrowind.Tools.Generators;

/// <summary>
/// Rides every course of the matches as the test rider at each of the house riders' skills, through the keys, and
/// stores each round's replay with the score that it gave, for the house riders whom players meet.
/// </summary>
public sealed class GhostsVerb : IVerb
{
    public static readonly float[] Skills = [0, 0.4f, 0.8f];

    /// <summary>The house riders, by rank: each rides at the skill that suits it.</summary>
    private static readonly (string Name, int Rank, int Trophies, float Skill)[] Riders =
    [
        ("Ada Frost", 1, 40, 0), ("Bram Holloway", 1, 90, 0), ("Cleo Marsh", 2, 160, 0.4f),
        ("Dario Venn", 3, 240, 0.4f), ("Edith Lark", 4, 330, 0.8f), ("Finn Ashby", 5, 420, 0.8f),
        ("Greta Moor", 6, 510, 0.8f), ("Hugo Pell", 7, 600, 0.8f),
    ];

    public static string PathOf(string serverPath) =>
        Path.Combine(ContentLibrary.Installed.Root, serverPath.Replace('/', Path.DirectorySeparatorChar));

    public static string FileOf(string courseId, float skill) =>
        $"{HouseRiders.RoundsFolder}/{courseId}-{(int)(skill * 100)}.json";

    public Command Describe()
    {
        var command = new Command("ghosts", "Ride the matches' courses again for the house riders' recorded rounds.");
        command.SetAction(_ =>
        {
            var rounds = Record(MatchRounds.Courses());
            Directory.CreateDirectory(PathOf(HouseRiders.RoundsFolder));
            foreach (var round in rounds)
                File.WriteAllText(PathOf(FileOf(round.CourseId, round.Skill)), Json.Write(round) + "\n");
            File.WriteAllText(PathOf(HouseRiders.RidersPath), Json.Write(HouseRidersOnAHorse()) + "\n");
            Console.WriteLine($"Wrote {rounds.Count} rounds and {Riders.Length} riders.");
        });
        return command;
    }

    /// <summary>Each course at each skill, four at a time.</summary>
    public static List<HouseRound> Record(IReadOnlyList<(string TrialId, Rules.LiveOps.EventData.Course Course)> courses) =>
    [
        .. courses.SelectMany(pair => Skills.Select(skill => (pair.TrialId, pair.Course, Skill: skill)))
            .AsParallel().AsOrdered().WithDegreeOfParallelism(4)
            .Select(each =>
            {
                var round = MatchRounds.Record(each.TrialId, each.Course, each.Skill);
                return new HouseRound(each.Course.Id, each.Skill, CurrentBundleVersion.Version, round.Score,
                    round.Replay, round.Perfect, round.Failed, round.Good, round.Record);
            }),
    ];

    /// <summary>The riders, each on a copy of the test rider's horse, dressed as that horse is.</summary>
    private static List<HouseRider> HouseRidersOnAHorse()
    {
        using var game = Play.AsEstablishedRider();
        var (horse, looks) = game.AskServer(player =>
            (player.Horses[0].Item, player.Files.GetObject(SavedLooks.FileName).DeepClone()));
        return
        [
            .. Riders.Select((rider, index) =>
            {
                var id = string.Create(CultureInfo.InvariantCulture, $"house-{index + 1:00}");
                var mount = new Rules.Protocol.ItemInstance
                {
                    ItemInstanceId = id + "-horse", ItemId = horse.ItemId, ItemClass = horse.ItemClass,
                    DisplayName = horse.DisplayName, PurchaseDate = horse.PurchaseDate,
                    CustomData = new(horse.CustomData),
                };
                var look = new JsonObject
                {
                    [mount.ItemInstanceId] = looks[horse.ItemInstanceId]?.DeepClone(),
                    [SavedLooks.RiderKey] = looks[SavedLooks.RiderKey]?.DeepClone(),
                };
                return new HouseRider(id, rider.Name, rider.Rank, rider.Trophies, rider.Skill, mount, look);
            }),
        ];
    }
}
