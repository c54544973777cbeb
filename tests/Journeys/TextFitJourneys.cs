using Harrowind.Engine.Content;
using Harrowind.Engine.Storage;
using Harrowind.Engine;
using Harrowind.Engine.Input;
using Harrowind.Engine.Rendering;
using Harrowind.Engine.UI;
using Harrowind.Game.Social;
using Harrowind.Game.UI;
using Harrowind.Rules.Players;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Accounts;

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
        Assert.Equal(DisplayNameChange.MaxLength, Longest.Length);
        var run = TournamentRuns.Badminton();
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Starts.AddHours(3) },
            player => Profiles.Rename(player, new DisplayNameChange(Longest)));
        game.Click("Festive").Click(run.FullPassId).Click("BuyPass").Press(Key.Enter).Wait(2).Press(Key.Enter);
        game.Expect("Leaderboard/PlayerRow").Click("Close");

        List<string> cut = [];
        foreach (var (shape, size) in TextFit.Shapes)
        {
            game.Do(() => ((HeadlessWindow)World.Current.Window).Size = size).Wait(1);
            game.Do(() => PlayerCardPopup.Show(PopupIDs.AddFriend, LocIDs.Screens_Social_AddFriend,
                new PlayerCardData(Longest, "someone", 30, Longest, [])));
            game.Expect("RiderName").Wait(1);
            cut.AddRange(ClippedNames(game, shape));
            game.Press(Key.Escape).ExpectGone("RiderName");

            // The player's own row is in bold, beside the house riders' rows.
            game.Click("Festive").Expect("Leaderboard/PlayerRow").Wait(1);
            var names = game.Ask(() => Eyes.Find("Leaderboard/PlayerName").OfType<Label>()
                .Where(label => label.IsVisible).Select(label => label.PlainText).ToList());
            Assert.Contains(Longest, names);
            Assert.True(names.Count > 1);
            cut.AddRange(ClippedNames(game, $"{shape} board"));
            game.Press(Key.Escape).ExpectGone("Leaderboard/PlayerRow");
        }

        Assert.Empty(cut);
    }

    private static List<string> ClippedNames(Play game, string where) => game.Ask(() =>
        Eyes.Find("PlayerName").Concat(Eyes.Find("RiderName")).OfType<Label>()
            .Where(label => label.IsVisible && label.IsClipped).Select(label => $"{where} {label.Name}").ToList());

    [Fact]
    public void A_text_too_long_for_its_room_and_a_blank_text_are_found_in_their_language_only()
    {
        var lines = ContentLibrary.Installed.ReadText(StringTable.Path).Split('\n');
        Change(lines, LocIDs.Credits, LocLanguages.German, string.Concat(Enumerable.Repeat("Mitwirkende ", 40)));
        Change(lines, LocIDs.Screens_Settings, LocLanguages.French, " ");
        using var game = Play.AsEstablishedRider(
            new PlayOptions { Save = files => files.WriteText(LocManager.ReplacementFile, string.Join('\n', lines)) });

        var problems = TextFit.InTheHub(game);

        Assert.Contains(problems, problem => problem.StartsWith("German 4:3 Settings: \"Mitwirkende", StringComparison.Ordinal)
            && problem.EndsWith("is cut short", StringComparison.Ordinal));
        Assert.Contains("French 21:9 Settings: Screens_Settings shows nothing", problems);
        Assert.All(problems, problem => Assert.Matches("^(German|French) ", problem));
    }

    private static void Change(string[] lines, LocIDs id, LocLanguages language, string text)
    {
        var cells = lines[(int)id - 1].Split('\t');
        cells[1 + (int)language] = text;
        lines[(int)id - 1] = string.Join('\t', cells);
    }

    private static void AssertNone(List<string> problems) =>
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n{string.Join('\n', problems)}");
}
