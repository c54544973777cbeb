/*
 * Checks how numbered, translated texts are read, looked up, filled in and switched between
 * languages. Each test case gets its own TestWorld, and a test that needs other content writes
 * LocManager.ReplacementFile into that world before it first touches LocManager.Instance. Some
 * edit the built-in table line by line and so rely on its order: the header is row 1 and
 * Game_Title row 2, which is also its number in LocIDs. Parsing and placeholders are checked
 * directly, through StringTable.Parse and LocManager.Substitute.
 */
using Harrowind.Engine;
using Harrowind.Engine.Content;
using Harrowind.Engine.Storage;
using Harrowind.Game.Core;
using Harrowind.Game.UI;

namespace Harrowind.Game.Tests.UI;

public sealed class LocManagerTests : IDisposable
{
    /// <summary>
    /// The mixed letter case matters: lookups through LocLanguages must find these columns whatever
    /// case the header uses.
    /// </summary>
    private const string Header = "ID\tEnglish\tgerman\tItalian\tFRENCH\tSpanish\tBrazilian_Portuguese\r\n";

    private readonly TestWorld test = new();

    private static string BuiltIn => ContentLibrary.Current.ReadText(StringTable.Path);

    public void Dispose() => test.Dispose();

    [Fact]
    public void Ids_keep_the_numbers_that_stored_records_rely_on()
    {
        var table = StringTable.From(ContentLibrary.Current);

        // Servers and content name texts too, so a row keeps its name as well as its number.
        Assert.Equal(
            [2, 832, 841, 1446, 1775, 2779, 2991],
            new[]
            {
                LocIDs.Game_Title, LocIDs.Time_Display_Days_Ago, LocIDs.Unlocked_new_grand_prix_tier,
                LocIDs.Login_Reward_Heading, LocIDs.Season_Pass_Boosts_Title, LocIDs.Screens_OpenEmail,
                LocIDs.Event_Midweek_Info,
            }.Select(id => (int)id));
        // GetValues sorts by number, so Skip(1) leaves out only the lowest value. A row inserted
        // or removed in mid-table would shift the later names and fail here.
        Assert.All(Enum.GetValues<LocIDs>().Skip(1), id => Assert.Equal(id.ToString(), table.Id((int)id)));
        Assert.Equal("", LocManager.Instance.Get(LocIDs.None));
        // Enum.TryParse alone would accept a number or a comma-separated list, so TryParseId has
        // to refuse both, besides a name in the wrong letter case.
        Assert.All(["confirm_ok", "5", "Play, Or"], name => Assert.False(LocManager.TryParseId(name, out _)));
    }

    [Theory]
    [InlineData("event_midweek_JUMPING", LocIDs.Event_Midweek_Jumping)]
    [InlineData("Screens_training", LocIDs.Screens_training)]
    [InlineData("SCREENS_TRAINING", LocIDs.Screens_Training)]
    [InlineData("5", LocIDs.None)]
    [InlineData("Play, Or", LocIDs.None)]
    [InlineData("No_such_event", LocIDs.None)]
    public void A_title_named_by_the_live_operations_is_found_in_any_letter_case_an_exact_name_first(
        string name, LocIDs expected)
    {
        // Screens_training and Screens_Training differ only in case. The exact spelling picks the
        // first, while SCREENS_TRAINING matches neither exactly and must come to the second.
        Assert.Equal(expected != LocIDs.None, LocManager.TryParseName(name, out var id));
        Assert.Equal(expected, id);
    }

    [Fact]
    public void Columns_are_found_by_name_and_blank_lines_count_only_in_errors()
    {
        // The two blank lines take no row number, so A is row 2, straight after the header. Its
        // backslash and n are two characters in the text, which the parser turns into a line
        // break.
        var table = StringTable.Parse(Header + "\t \n\nA\tOne\\ntwo\tEins\t\tUn\t\t\n");

        Assert.Equal(2, table.RowCount);
        Assert.Equal("One\ntwo", table.Cell(2, LocLanguages.English));
        Assert.Equal("Un", table.Cell(2, LocLanguages.French));
        Assert.Contains("line 2", Assert.Throws<FormatException>(() => StringTable.Parse(Header + "\nA\tOne")).Message);
    }

    /// <summary>
    /// The values go in one after another, so a first value of "[1]" is itself replaced by the
    /// second. Null leaves a gap, and a placeholder without a value stays as written.
    /// </summary>
    [Theory]
    [InlineData("3", "5", "Win 3 of 5 [2]")]
    [InlineData("[1]", "x", "Win x of x [2]")]
    [InlineData(null, "5", "Win  of 5 [2]")]
    public void Placeholders_are_filled_in_order(string? first, string second, string expected) =>
        Assert.Equal(expected, LocManager.Substitute("Win [0] of [1] [2]", first, second));

    [Fact]
    public void A_replacement_table_is_used_and_its_untranslated_texts_read_in_English()
    {
        var lines = BuiltIn.Split('\n');
        // The cells follow the header, so only English and Italian are given; the empty French
        // cell must fall back to "New name".
        lines[1] = "Game_Title\tNew name\t\tNuovo\t\t\t";
        test.World.Files.WriteText(LocManager.ReplacementFile, string.Join('\n', lines));

        Assert.Equal("Nuovo", LocManager.Instance.Get(LocIDs.Game_Title, LocLanguages.Italian));
        Assert.Equal("New name", LocManager.Instance.Get(LocIDs.Game_Title, LocLanguages.French));
    }

    // Content that an operator publishes may name a text that this game lacks, or translate a row without one of its
    // placeholders: the player reads something whole, and the fault is logged once however often it is drawn.
    [Fact]
    public void A_text_missing_from_content_stands_in_readably_and_is_logged_once()
    {
        var lines = BuiltIn.Split('\n');
        var row = Array.FindIndex(lines, line => line.StartsWith("Prize_reminder\t", StringComparison.Ordinal));
        var cells = lines[row].Split('\t');
        // The ID column comes before the languages, hence the 1. This text keeps [0] but lacks
        // [1], so the prize itself would go unnamed.
        cells[1 + (int)LocLanguages.German] = "Dein Preis von [0] wartet darauf, abgeholt zu werden.";
        lines[row] = string.Join('\t', cells);
        test.World.Files.WriteText(LocManager.ReplacementFile, string.Join('\n', lines));
        var faults = 0;
        test.World.LogBook.Written += entry => faults += entry.Level == LogLevel.Error ? 1 : 0;
        var texts = LocManager.Instance;
        texts.SetLanguage(LocLanguages.German);

        for (var drawn = 0; drawn < 2; drawn++)
        {
            Assert.Equal("You won a rosette at Aachen. Your prize is waiting to be claimed.",
                texts.Get(LocIDs.Prize_reminder, "Aachen", "a rosette"));
            // An argument that the text has no use for is ignored and adds no fault.
            Assert.Equal("Ein Preis wartet auf dich", texts.Get(LocIDs.Prize_reminder_heading, "Aachen"));
            // Without a matching row the name itself is shown, its underscore turned into a space,
            // under the number None.
            Assert.Equal(new NamedText(LocIDs.None, "Atlantis Bay"), texts.Named("Atlantis_Bay", "Location_"));
            Assert.Equal("Paris", texts.Named("paris", "Location_").ToString());
            Assert.Equal("", texts.Named(null, "Location_").ToString());
        }

        // Two passes, yet one error for the lost placeholder and one for the unknown name; the
        // null name counts as no fault.
        Assert.Equal(2, faults);
        test.ExpectError("Prize_reminder has no [1] in German");
        test.ExpectError("No text is named Location_Atlantis_Bay");
    }

    /// <summary>
    /// A table without rows, a row that breaks off before its last cells, and control characters
    /// without a header.
    /// </summary>
    [Theory]
    [InlineData(Header)]
    [InlineData(Header + "Game_Title\tCut sho")]
    [InlineData("\0\u0001garbled")]
    public void A_damaged_replacement_is_set_aside(string text)
    {
        test.World.Files.WriteText(LocManager.ReplacementFile, text);

        Assert.Equal("Harrowind", LocManager.Instance.Get(LocIDs.Game_Title));
        // The damaged file must be gone from its path, while the built-in text is served instead.
        Assert.False(test.World.Files.Exists(LocManager.ReplacementFile));
    }

    [Fact]
    public void The_chosen_language_wraps_redraws_and_is_remembered()
    {
        // No language of the table has the number 42, so a stored preference out of range must
        // still lead to a valid language.
        Prefs.CurrentLanguage.Value = 42;
        var redraws = 0;
        LocManager.Instance.TextsChanged += () => redraws++;

        LocNotifier.ChangeToPreviousLanguage();

        Assert.Equal(1, redraws);
        // A second LocManager has only the stored preference to go by, which shows that the choice
        // was saved.
        Assert.Equal(LocLanguages.Brazilian_Portuguese, new LocManager().CurrentLanguage);
    }
}
