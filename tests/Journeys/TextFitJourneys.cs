using Harrowind.Engine.Content;
using Harrowind.Engine.Storage;
using Harrowind.Game.UI;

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
