using System.CommandLine;
using System.Globalization;
using System.Text.Json.Nodes;
using Harrowind.Engine.Content;
using Harrowind.Playtest;
using Harrowind.Rules;
using Harrowind.Rules.Horses;
using Harrowind.Server.Horses;
using Harrowind.Server.Matches;

namespace Harrowind.Tools.Generators;

/// <summary>
/// Rides every course of the matches as the test rider for each house rider, through the keys, at the skill of the
/// rider's rank, in a way of his own and on his own horse, and stores each round's replay and ride record with the
/// score that it gave as a match's round; and gives each house rider that horse and a look of his own.
/// </summary>
public sealed class GhostsVerb : IVerb
{
    /// <summary>
    /// By skill, the breed of the riders' horses, the stats about which each rider's own are spread, and their level.
    /// </summary>
    private static readonly IReadOnlyDictionary<float, (string Breed, int Stats, int Level)> Bands =
        new Dictionary<float, (string Breed, int Stats, int Level)>
        {
            [0] = ("horse_irish_sport", 30, 3),
            [0.4f] = ("horse_hanoverian", 55, 8),
            [0.8f] = ("horse_dutch_warmblood", 80, 14),
        };

    /// <summary>The house riders, three at each rank, each riding at the skill that suits the rank.</summary>
    private static readonly (string Name, int Rank, int Trophies, string Horse, string Coat)[] Riders =
    [
        ("Ada Frost", 1, 40, "Wicklow", "Bay"), ("Bram Holloway", 1, 90, "Juniper", "Chestnut"),
        ("Cleo Marsh", 2, 160, "Saffron", "Palomino"), ("Dario Venn", 3, 240, "Tempest", "Black"),
        ("Edith Lark", 4, 330, "Marigold", "DappleGrey"), ("Finn Ashby", 5, 420, "Ember", "LiverChestnut"),
        ("Greta Moor", 6, 510, "Nightjar", "DarkBay"), ("Hugo Pell", 7, 600, "Solstice", "FleabittenGrey"),
        ("Iris Quayle", 1, 65, "Pippin", "Dun"), ("Jonah Reed", 2, 145, "Clover", "StrawberryRoan"),
        ("Kit Sorrel", 2, 175, "Hazel", "Buckskin"), ("Lena Thorne", 3, 225, "Comfrey", "BlueRoan"),
        ("Milo Underhill", 3, 255, "Rowan", "BrightBay"), ("Nora Vale", 4, 315, "Larkspur", "Piebald"),
        ("Otto Wren", 4, 345, "Falstaff", "Grullo"), ("Pia Yarrow", 5, 405, "Quill", "Skewbald"),
        ("Quinn Ashdale", 5, 435, "Bracken", "RedDun"), ("Rosa Birch", 6, 495, "Aurora", "RoseGrey"),
        ("Silas Crane", 6, 525, "Mistral", "SilverDapple"), ("Tess Dunmore", 7, 585, "Sovereign", "Cremello"),
        ("Uma Ellery", 7, 615, "Talisman", "LeopardAppaloosa"),
    ];

    /// <summary>
    /// The steps by which a horse's stats run through the seven places of a spread, first to last: any step gives
    /// each of a rider's stats a place of its own, and no two steps give one line.
    /// </summary>
    private static readonly int[] SpreadSteps = [3, 4, 5, 6, 1, 2];

    private static readonly string[] Outfits =
        ["CountryClub", "SunsetOmbre", "RubyJazz", "BlackDiamond", "ExoticBouquet"];

    /// <summary>Each house rider as his rounds are ridden, in the order of the riders' ids.</summary>
    public static IReadOnlyList<HouseRides> Rides { get; } = RideAll();

    public static float SkillOf(int rank) => rank switch { <= 2 => 0, <= 4 => 0.4f, _ => 0.8f };

    /// <summary>How the house rider of that id rides his rounds, or null where there is none.</summary>
    public static HouseRides? RidesOf(string riderId) => Rides.FirstOrDefault(rides => rides.Id == riderId);

    private static List<HouseRides> RideAll()
    {
        var rides = new List<HouseRides>();
        foreach (var index in Enumerable.Range(0, Riders.Length))
            rides.Add(RidesOf(index, [.. rides.Select(earlier => earlier.Mount.Stats)]));
        return rides;
    }

    /// <summary>
    /// The rider at that index: a seed of his own, and a horse of his skill's breed whose stats are spread a little
    /// about his skill's, each in its own direction, so that no two riders' rounds are one ride. The spread steps
    /// through the stats by three, or where an earlier rider already has that line, by the next step that gives one
    /// of his own: every rider's horse has stats of its own.
    /// </summary>
    private static HouseRides RidesOf(int index, HashSet<HorseStats> taken)
    {
        var skill = SkillOf(Riders[index].Rank);
        var (breed, stats, _) = Bands[skill];
        HorseStats Spread(int step)
        {
            int Stat(int stat) => stats + (index * 5 + stat * step) % 7 - 3;
            return new HorseStats(Acceleration: Stat(0), Agility: Stat(1), Endurance: Stat(2), Speed: Stat(3));
        }

        var own = SpreadSteps.Select(Spread).First(line => !taken.Contains(line));
        return new HouseRides(IdOf(index), skill, index + 1, new MatchRounds.Mount(breed, own));
    }

    private static string IdOf(int index) => string.Create(CultureInfo.InvariantCulture, $"house-{index + 1:00}");

    public static string PathOf(string serverPath) =>
        Path.Combine(ContentLibrary.Installed.Root, serverPath.Replace('/', Path.DirectorySeparatorChar));

    public static string FileOf(string courseId, string riderId) =>
        $"{HouseRiders.RoundsFolder}/{courseId}-{riderId}.json";

    public Command Describe()
    {
        var only = new Option<string[]>("--rider")
        {
            Description = "Only this house rider's rounds, such as house-09, keeping every other rider's as stored. "
                + "Give it once for each rider.",
            DefaultValueFactory = _ => [],
        };
        var command = new Command("ghosts", "Ride the matches' courses again for the house riders' recorded rounds.")
        {
            only,
        };
        command.SetAction(result =>
        {
            var named = result.GetRequiredValue(only);
            if (named.FirstOrDefault(id => RidesOf(id) is null) is { } unknown)
                throw new ArgumentException($"--rider: no house rider is called {unknown}.");
            var riders = named.Length == 0 ? Rides : [.. Rides.Where(rides => named.Contains(rides.Id))];
            var rounds = Record(MatchRounds.Courses(), riders);
            var folder = PathOf(HouseRiders.RoundsFolder);
            Directory.CreateDirectory(folder);
            IEnumerable<string> files = named.Length == 0 ? ["*.json"] : riders.Select(rides => $"*-{rides.Id}.json");
            foreach (var stale in files.SelectMany(pattern => Directory.EnumerateFiles(folder, pattern)))
                File.Delete(stale);
            foreach (var round in rounds)
                File.WriteAllText(PathOf(FileOf(round.CourseId, round.Rider)), Json.Write(round) + "\n");
            File.WriteAllText(PathOf(HouseRiders.RidersPath), Json.Write(RidersWith(riders)) + "\n");
            Console.WriteLine($"Wrote {rounds.Count} rounds and {riders.Count} riders.");
        });
        return command;
    }

    /// <summary>The stored house riders, with those ridden again on their horses as they are now.</summary>
    private static List<HouseRider> RidersWith(IReadOnlyList<HouseRides> ridden)
    {
        var fresh = HouseRidersOnTheirHorses();
        if (ridden.Count == fresh.Count)
            return fresh;
        var stored = Json.Read<List<HouseRider>>(File.ReadAllText(PathOf(HouseRiders.RidersPath)));
        return [.. stored.Select(rider => ridden.Any(rides => rides.Id == rider.Id)
            ? fresh.Single(each => each.Id == rider.Id)
            : rider)];
    }

    /// <summary>Each course for each of the riders, as he rides, four at a time.</summary>
    public static List<HouseRound> Record(
        IReadOnlyList<(string TrialId, Rules.LiveOps.EventData.Course Course)> courses,
        IReadOnlyList<HouseRides> riders) =>
    [
        .. courses.SelectMany(pair => riders.Select(rides => (pair.TrialId, pair.Course, Rides: rides)))
            .AsParallel().AsOrdered().WithDegreeOfParallelism(4)
            .Select(each =>
            {
                var (skill, seed, mount) = (each.Rides.Skill, each.Rides.Seed, each.Rides.Mount);
                var round = MatchRounds.Record(each.TrialId, each.Course, skill, mount, seed);
                return new HouseRound(each.Course.Id, each.Rides.Id, CurrentBundleVersion.Version, round.Score,
                    HouseReplays.Pack(round.Replay), round.Perfect, round.Failed, round.Good, round.Record);
            }),
    ];

    /// <summary>Each rider on the horse that his rounds were ridden on, in tack and clothes of his own.</summary>
    private static List<HouseRider> HouseRidersOnTheirHorses()
    {
        using var game = Play.AsEstablishedRider();
        game.Embedded.Prepare(game.Embedded.LocalPlayerId(), player =>
        {
            foreach (var (rider, rides) in Riders.Zip(Rides))
            {
                var (mount, level) = (rides.Mount, Bands[rides.Skill].Level);
                var horse = new NewHorse(rider.Horse, mount.Breed, mount.Stats, mount.Stats, mount.Stats)
                {
                    CoatId = rider.Coat, Gender = rider.Rank % 2 == 0 ? HorseGender.FEMALE : HorseGender.MALE,
                }.GiveTo(player);
                horse.Level = level;
            }
        });
        var horses = game.AskServer(player => player.Horses.Select(horse => horse.Item).ToList());
        return
        [
            .. Riders.Select((rider, index) =>
            {
                var id = IdOf(index);
                var owned = horses.Last(item => item.CustomData.GetValueOrDefault("name") == rider.Horse);
                var horse = new Rules.Protocol.ItemInstance
                {
                    ItemInstanceId = id + "-horse", ItemId = owned.ItemId, ItemClass = owned.ItemClass,
                    DisplayName = owned.DisplayName, PurchaseDate = owned.PurchaseDate,
                    CustomData = new(owned.CustomData),
                };
                var look = new JsonObject { [horse.ItemInstanceId] = Tack(index), [SavedLooks.RiderKey] = Clothes(index) };
                return new HouseRider(id, rider.Name, rider.Rank, rider.Trophies, SkillOf(rider.Rank), horse, look);
            }),
        ];
    }

    /// <summary>One set of tack, the same in every discipline, with a mane and tail to go with it.</summary>
    private static JsonObject Tack(int index)
    {
        var set = string.Create(CultureInfo.InvariantCulture, $"{index % 24 + 1:00}");
        var hair = string.Create(CultureInfo.InvariantCulture, $"{index % 6 + 1:00}");
        JsonObject Everywhere(string itemId) => new()
        {
            ["disciplineItemId"] = new JsonObject
            {
                ["CrossCountry"] = itemId, ["Dressage"] = itemId, ["ShowJumping"] = itemId,
            },
        };
        return new JsonObject
        {
            ["Saddle"] = Everywhere($"Style_Saddle_{set}"), ["Saddle_Pad"] = Everywhere($"Style_SaddlePad_{set}"),
            ["Bonnet"] = Everywhere($"Style_Bonnet_{set}"), ["Bridle"] = Everywhere($"Style_Bridle_{set}"),
            ["Boots"] = Everywhere($"Style_Boots_{set}"), ["Mane"] = Everywhere($"Style_Mane_{hair}"),
            ["Tail"] = Everywhere($"Style_Tail_{hair}"), ["Fringe"] = Everywhere(""),
        };
    }

    /// <summary>A face, and one of the clothes that are made for every discipline.</summary>
    private static JsonObject Clothes(int index)
    {
        var outfit = Outfits[(index / 10 + index) % Outfits.Length];
        JsonObject Worn(string part) => new()
        {
            ["ItemIdList"] = new JsonArray([.. Enumerable.Repeat($"Style_Avatar_CC_DG_SJ_{part}_{outfit}", 3)
                .Select(item => (JsonNode)item)]),
        };
        return new JsonObject
        {
            ["Head"] = new JsonObject
            {
                ["ItemId"] = string.Create(CultureInfo.InvariantCulture, $"Style_Avatar_Head_{index % 10 + 1:00}"),
            },
            ["Helmet"] = Worn("Helmet"), ["Top"] = Worn("Top"), ["Bottom"] = Worn("Bottom"),
        };
    }
}

/// <summary>How a house rider's rounds are ridden: the test rider's skill and seed, and the rider's horse.</summary>
public sealed record HouseRides(string Id, float Skill, int Seed, MatchRounds.Mount Mount);
