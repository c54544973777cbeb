/*
 * Checks that no text is cut short or left blank, by laying out the game's screens in many
 * languages and window shapes. The first two tests leave the walk through the hub and a ride to
 * TextFit, which returns a list of problems. The two tests of long names put the longest allowed
 * name on the screens and look for labels that report IsClipped. Problems are gathered over all
 * the shapes and asserted at the end, so one run tells of them together. The last test plants two
 * faults in the string table to prove that TextFit finds them.
 */
using Harrowind.Engine.Content;
using Harrowind.Engine.Storage;
using Harrowind.Engine;
using Harrowind.Engine.Input;
using Harrowind.Engine.Rendering;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Social;
using Harrowind.Game.UI;
using Harrowind.Rules.Horses;
using Harrowind.Rules.Players;
using Harrowind.Rules.Protocol;
using Harrowind.Rules.Text;
using Harrowind.Server.Accounts;
using Harrowind.Server.Horses;
using Harrowind.Server.Teams;

namespace Harrowind.Journeys;

public sealed class TextFitJourneys
{
    [Fact]
    public void Every_screen_and_popup_of_the_hub_shows_all_its_text_in_every_language_and_shape()
    {
        using var game = Play.AsEstablishedRider();

        AssertNone(TextFit.InTheHub(game));
    }

    [Fact]
    public void A_ride_shows_all_its_text_in_every_language_and_shape()
    {
        using var game = Play.AsEstablishedRider();

        AssertNone(TextFit.OnACourse(game, "t1-jardy-sj"));
    }

    [Fact]
    public void The_longest_name_a_rider_may_take_shows_whole_in_the_top_bar_on_a_rider_s_card_and_on_the_boards()
    {
        // One word, as long as a name may be.
        const string Longest = "Wolkenschwärmerinnenhofen";
        // Ties the sample to the limit: if MaxLength moves away from 25, this fails, rather than
        // letting the test go on with a name that is no longer the longest.
        Assert.Equal(DisplayNameChange.MaxLength, Longest.Length);
        var run = TournamentRuns.Badminton();
        // The clock starts three hours after the run does, and buying the full pass below brings
        // the player onto its leaderboard.
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Starts.AddHours(3) },
            player => Profiles.Rename(player, new DisplayNameChange(Longest)));
        game.Click("Festive").Click(run.FullPassId).Click("BuyPass").Press(Key.Enter).Wait(2).Press(Key.Enter);
        game.Expect("Leaderboard/PlayerRow").Click("Close");

        List<string> cut = [];
        foreach (var (shape, size) in TextFit.Shapes)
        {
            // The window is resized before the card and the board are opened, and the waits give
            // the layout time to settle before labels are measured.
            game.Do(() => ((HeadlessWindow)World.Current.Window).Size = size).Wait(1);
            game.Do(() => PlayerCardPopup.Show(PopupIDs.AddFriend, LocIDs.Screens_Social_AddFriend,
                new PlayerCardData(Longest, "someone", 30, Longest, [], HasTeam: true, TeamLogo: new TeamLogo())));
            game.Expect("RiderName").Wait(1);
            cut.AddRange(ClippedNames(game, shape));
            game.Press(Key.Escape).ExpectGone("RiderName");

            // The player's own row is in bold, beside the house riders' rows.
            game.Click("Festive").Expect("Leaderboard/PlayerRow").Wait(1);
            // An empty board has no clipped names and would pass unseen. The name list proves that
            // the player's row is there under the full name, with at least one other beside it.
            var names = game.Ask(() => Eyes.Find("Leaderboard/PlayerName").OfType<Label>()
                .Where(label => label.IsVisible).Select(label => label.PlainText).ToList());
            Assert.Contains(Longest, names);
            Assert.True(names.Count > 1);
            cut.AddRange(ClippedNames(game, $"{shape} board"));
            game.Press(Key.Escape).ExpectGone("Leaderboard/PlayerRow");
        }

        Assert.Empty(cut);
    }

    [Fact]
    public void The_longest_name_a_horse_may_take_shows_whole_wherever_the_horse_is_named()
    {
        // One word, as long as the rename and the server allow, of wide capitals and figures.
        const string Longest = "WMDapple88WMDapple88WMDapple88";
        // Three times the ten characters of "WMDapple88" make 30, which has to stay equal to the
        // server's limit.
        Assert.Equal(NameFilter.LongestHorseName, Longest.Length);
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            player.Items.Grant("Stable_4");
            // In a team, so that the rider's cards make room for its logo too.
            Teams.Join(player, new JoinTeamRequest("house-southern-cross"));
            new NewHorse(Longest, "horse_irish_sport", new(30), new(60), new(95)) { Gender = HorseGender.FEMALE }
                .GiveTo(player);
            // All horses get the name, so it doesn't matter which one a screen picks. The
            // experience added is one short of what the next level requires, so that the ride
            // below can bring up the level-up card.
            foreach (var horse in player.Horses)
            {
                horse.Name = Longest;
                horse.AddExperience(horse.NextLevelRequiredExperiance - 1);
            }
        });

        // Each part of a screen that named the horse, with where it cut the name.
        Dictionary<string, List<string>> parts = [];
        // Looks at the screen now open in each window size and language, and notes under "panel
        // part" where the name was cut. It ends in English, so the picture and the steps that
        // follow don't depend on the last language tried.
        void Look(string where)
        {
            foreach (var size in RandomPlayer.Windows)
            {
                foreach (var language in LocManager.AvailableLanguages)
                {
                    TextFit.Shape(game.Speak(language), size);
                    foreach (var (part, cut) in game.Tick(2).Ask(() => Eyes.Widgets().OfType<Label>()
                        .Where(label => label.IsVisible && label.PlainText.Contains(Longest, StringComparison.Ordinal))
                        .Select(label => ($"{label.FindInParents<Panel>()?.Name} {Eyes.PartOf(label)}", label.IsClipped))
                        .ToList()))
                    {
                        // The part gets an entry even when nothing is cut, because the keys also
                        // serve as the record of where the name was seen.
                        var cuts = parts.TryGetValue(part, out var found) ? found : parts[part] = [];
                        if (cut)
                            cuts.Add($"{where}, {language} {size.X}x{size.Y}");
                    }
                }

                game.Speak(LocLanguages.English).Tick(2).Shot($"longest horse name, {where}, {size.X}x{size.Y}");
            }
        }

        Look("hub");
        game.Click("Horses").Expect("TrainButton").Wait(1);
        Look("horse card");
        game.Click("BreedHorse").Expect("BreedNow").Wait(1);
        Look("breeding");
        game.Press(Key.Escape).ExpectGone("BreedNow").Click("TrainButton").Expect("Training").Wait(1);
        Look("training");
        game.Do(() => PlayerCardPopup.Show(PopupIDs.AddFriend, LocIDs.Screens_Social_AddFriend,
            new PlayerCardData("Someone", "someone", 30, Longest, [], HasTeam: true, TeamLogo: new TeamLogo())));
        game.Expect("RiderName").Wait(1);
        Look("rider card");
        game.Press(Key.Escape).ExpectGone("RiderName");
        game.Click("Back").Click("Style").Expect(game.Text(LocIDs.Horse_Gear)).Wait(1);
        Look("style");
        game.Click("Back").Expect("Style");
        // Open hands back the screens it put away. They are enabled again after the look, so that
        // the trial is entered from the hub as it was.
        var left = game.Ask(() => TextFit.Open(PanelID.PVPMatch));
        game.Wait(1);
        Look("match");
        game.Do(() =>
        {
            PanelManager.Instance.DisableScreenInstant(PanelID.PVPMatch);
            left.ForEach(PanelManager.EnableScreen);
        });

        game.EnterTrial("t1-jardy-sj").SkipTo(RunPhase.HorseIntroduction).Wait(1);
        Look("introduction");
        game.SkipToTheRide().RideTrial();
        // The number of screens after a ride isn't fixed, so each step waits, looks if a scene is
        // loaded, and clicks Continue if it is there. The loop ends in the hub, or after 12 steps
        // so that a stuck screen can't hold it for ever.
        for (var step = 1; step <= 12 && !game.Ask(InTheHub); step++)
        {
            if (game.Wait(3).Ask(() => GameManager.SceneLoaded))
                Look($"after the ride, step {step}");
            if (game.Sees("Continue"))
                game.Click("Continue");
        }

        game.EnterGrandPrixAt("t1-jardy-sj").SkipTo(RunPhase.PreGame).Expect("Btn_Play").Wait(1);
        Look("line-up");

        // Fails both when a listed part was never reached and when the name turns up somewhere
        // new. Keep NamingParts in ordinal order, in which "Horse Card" comes before "HorseLevelUp
        // Card" and "PVPMatch" before "Popups".
        Assert.Equal(NamingParts, parts.Keys.Order(StringComparer.Ordinal));
        // Reports one line for each part: with five cuts, the first place and "4 more".
        Assert.Empty(parts.Where(part => part.Value.Count > 0)
            .Select(part => $"{part.Key}: {part.Value[0]} and {part.Value.Count - 1} more"));
    }

    // Every screen part that names the player's horse, by its screen.
    private static readonly string[] NamingParts =
    [
        "BreedingMenu ParentCard", "CourseIntroduction GlassCard", "EndCondition HorseWearCard", "Horse Card",
        "Horse GlassCard", "HorseLevelUp Card", "LoadoutLanding UIPlayerCard", "MainMenu GlassCard", "PVPMatch Label",
        "PVPMatch PvPPlayerDetails", "Popups UIPlayerCard", "PreGame GlassCard",
    ];

    /// <summary>
    /// SceneLoaded is tested first, so the GameManager instance isn't asked for its type while a
    /// scene is loading.
    /// </summary>
    private static bool InTheHub() =>
        GameManager.SceneLoaded && GameManager.Instance.CurrentGameType == SceneName.Structure;

    /// <summary>
    /// The boards call the label PlayerName and the card calls it RiderName, so both are searched.
    /// Nothing on the screen gives an empty list too, which is why callers first wait for the card
    /// or board.
    /// </summary>
    private static List<string> ClippedNames(Play game, string where) => game.Ask(() =>
        Eyes.Find("PlayerName").Concat(Eyes.Find("RiderName")).OfType<Label>()
            .Where(label => label.IsVisible && label.IsClipped).Select(label => $"{where} {label.Name}").ToList());

    [Fact]
    public void A_text_too_long_for_its_room_and_a_blank_text_are_found_in_their_language_only()
    {
        // The installed table is only read. The changed copy is written to the game's own files as
        // the replacement, through Save.
        var lines = ContentLibrary.Installed.ReadText(StringTable.Path).Split('\n');
        // Forty times twelve characters gives 480, far more than the label has room for. The
        // French text below is a lone space, to be found as blank.
        Change(lines, LocIDs.Credits, LocLanguages.German, string.Concat(Enumerable.Repeat("Mitwirkende ", 40)));
        Change(lines, LocIDs.Screens_Settings, LocLanguages.French, " ");
        using var game = Play.AsEstablishedRider(
            new PlayOptions { Save = files => files.WriteText(LocManager.ReplacementFile, string.Join('\n', lines)) });

        var problems = TextFit.InTheHub(game);

        Assert.Contains(problems, problem => problem.StartsWith("German 4:3 Settings: \"Mitwirkende", StringComparison.Ordinal)
            && problem.EndsWith("is cut short", StringComparison.Ordinal));
        Assert.Contains("French 21:9 Settings: Screens_Settings shows nothing", problems);
        // With faults planted in German and French alone, a problem in another language would mean
        // a false alarm or a real fault in the table.
        Assert.All(problems, problem => Assert.Matches("^(German|French) ", problem));
    }

    private static void Change(string[] lines, LocIDs id, LocLanguages language, string text)
    {
        var cells = lines[(int)id - 1].Split('\t');
        cells[1 + (int)language] = text;
        lines[(int)id - 1] = string.Join('\t', cells);
    }

    /// <summary>
    /// Puts the count and then each problem on its own line in the failure message, so that the
    /// whole list can be worked through from one run.
    /// </summary>
    private static void AssertNone(List<string> problems) =>
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n{string.Join('\n', problems)}");
}
