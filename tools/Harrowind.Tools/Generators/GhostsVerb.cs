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
/// Rides every course of the matches as the test rider at each of the house riders' skills, through the keys, each
/// skill on the horse of its riders, and stores each round's replay and ride record with the score that it gave; and
/// gives each house rider a horse and a look of their own.
/// </summary>
public sealed class GhostsVerb : IVerb
{
    public static readonly float[] Skills = [0, 0.4f, 0.8f];

    /// <summary>
    /// By skill, the breed and stats of the riders' horses: the riders of a skill share a build, so that one round a
    /// course serves them all and the referee, pinned to any of their horses, rides it the same.
    /// </summary>
    public static readonly IReadOnlyDictionary<float, (MatchRounds.Mount Mount, int Level)> Mounts =
        new Dictionary<float, (MatchRounds.Mount Mount, int Level)>
        {
            [0] = (new MatchRounds.Mount("horse_irish_sport", new HorseStats(30)), 3),
            [0.4f] = (new MatchRounds.Mount("horse_hanoverian", new HorseStats(55)), 8),
            [0.8f] = (new MatchRounds.Mount("horse_dutch_warmblood", new HorseStats(80)), 14),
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

    private static readonly string[] Outfits =
        ["CountryClub", "SunsetOmbre", "RubyJazz", "BlackDiamond", "ExoticBouquet"];

    public static float SkillOf(int rank) => rank switch { <= 2 => 0, <= 4 => 0.4f, _ => 0.8f };

    public static MatchRounds.Mount MountOf(float skill) => Mounts[skill].Mount;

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
            File.WriteAllText(PathOf(HouseRiders.RidersPath), Json.Write(HouseRidersOnTheirHorses()) + "\n");
            Console.WriteLine($"Wrote {rounds.Count} rounds and {Riders.Length} riders.");
        });
        return command;
    }

    /// <summary>Each course at each skill, on the horse of that skill's riders, four at a time.</summary>
    public static List<HouseRound> Record(IReadOnlyList<(string TrialId, Rules.LiveOps.EventData.Course Course)> courses) =>
    [
        .. courses.SelectMany(pair => Skills.Select(skill => (pair.TrialId, pair.Course, Skill: skill)))
            .AsParallel().AsOrdered().WithDegreeOfParallelism(4)
            .Select(each =>
            {
                var round = MatchRounds.Record(each.TrialId, each.Course, each.Skill, MountOf(each.Skill));
                return new HouseRound(each.Course.Id, each.Skill, CurrentBundleVersion.Version, round.Score,
                    round.Replay, round.Perfect, round.Failed, round.Good, round.Record);
            }),
    ];

    /// <summary>Each rider on a horse of their own, of the build of their skill, in tack and clothes of their own.</summary>
    private static List<HouseRider> HouseRidersOnTheirHorses()
    {
        using var game = Play.AsEstablishedRider();
        game.Embedded.Prepare(game.Embedded.LocalPlayerId(), player =>
        {
            foreach (var rider in Riders)
            {
                var (mount, level) = Mounts[SkillOf(rider.Rank)];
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
                var id = string.Create(CultureInfo.InvariantCulture, $"house-{index + 1:00}");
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
