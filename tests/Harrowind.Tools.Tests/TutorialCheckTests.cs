/*
 * Replaces one tutorial script with a single-step script, or deletes it, and expects the check to
 * report exactly the given problem or none. The constructor builds a content folder for each case,
 * the test spoils the HORSE_CARE_MENU script in it, and Dispose deletes the folder. The check runs
 * over the whole folder, so the shipped scripts must pass it too.
 */
using Harrowind.Engine.Content;
using Harrowind.Game.Engagement;
using Harrowind.Tools.Checks;

namespace Harrowind.Tools.Tests;

/// <summary>The shipped content with its tutorials copied, so that a test can spoil one.</summary>
public sealed class TutorialCheckTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("harrowind-");

    public TutorialCheckTests()
    {
        // Everything but the tutorials is only linked, which spares copying it. The tutorials need
        // a real folder, since writing through a link would change the shipped script.
        foreach (var entry in new DirectoryInfo(ContentLibrary.Installed.Root).EnumerateFileSystemInfos())
        {
            var copy = Path.Combine(folder.FullName, entry.Name);
            if (entry.Name == FTUE_Data.Folder)
                Directory.CreateDirectory(copy);
            else
                File.CreateSymbolicLink(copy, entry.FullName);
        }

        // Runs after the loop above, which makes the folder that these copies go into.
        foreach (var script in Directory.EnumerateFiles(Path.Combine(ContentLibrary.Installed.Root, FTUE_Data.Folder)))
            File.Copy(script, Path.Combine(folder.FullName, FTUE_Data.Folder, Path.GetFileName(script)));
    }

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// A null step deletes the script, while the text "null" writes a script whose only step is a
    /// JSON null.
    /// </summary>
    [Theory]
    [InlineData(null, "the game starts HORSE_CARE_MENU, and it has no script")]
    [InlineData("""{ "type": "WaitForEventID", "events": ["FTUE_EVENT_DARKENATE_REQUEST_TRIAL"] }""",
        "nothing ever fires FTUE_EVENT_DARKENATE_REQUEST_TRIAL")]
    [InlineData("""{ "type": "FireEventID", "event": "HORSE_HOOF_HIT_GROUND" }""",
        "HORSE_HOOF_HIT_GROUND carries a record, which a script cannot give")]
    [InlineData("""{ "type": "Darkenator", "target": "Nowhere" }""", "there is no target called Nowhere")]
    [InlineData("""{ "type": "Dialogue", "lines": [{ "text": "FTUE_Line_24", "target": "Nowhere" }] }""",
        "there is no target called Nowhere")]
    [InlineData("""{ "type": "Dialogue", "lines": [{ "text": "FTUE_Line_30" }] }""",
        "the line asks for a click, and lights nothing")]
    [InlineData("""{ "type": "Dialogue", "lines": [{ "text": "FTUE_Line_30", "target": "Train" }] }""",
        "Train is no button, so the line that asks for its click needs an event")]
    [InlineData("""
        { "type": "Dialogue", "lines": [
          { "text": "FTUE_Line_30", "target": "Train", "waitEvent": "FTUE_EVENT_DARKENATE_REQUEST_TRIAL" }
        ] }
        """, "nothing ever fires FTUE_EVENT_DARKENATE_REQUEST_TRIAL")]
    [InlineData("""
        { "type": "Dialogue", "lines": [
          { "text": "FTUE_Line_30", "target": "Train", "waitEvent": "HORSE_TRAINING_START" }
        ] }
        """, null)]
    [InlineData("null", "the step is empty, and counts as done at once")]
    [InlineData("""{ "type": "Darkenator", "target": "Horse", "waitEvent": "HORSE_PURCHASED" }""", null)]
    public void A_script_that_cannot_run_through_is_reported(string? step, string? problem)
    {
        var script = Path.Combine(folder.FullName, FTUE_Data.Folder, $"{FTUE_ID.HORSE_CARE_MENU}.json");
        if (step is null)
            File.Delete(script);
        else
            File.WriteAllText(script, $$"""{ "steps": [{{step}}] }""");

        var problems = CheckVerb.Run(new TutorialCheck(), new ContentLibrary(folder.FullName));

        // Keeps what follows the last ": " of each line, which drops the place named before it. A
        // problem text that itself held ": " would be cut short here. Comparing whole sequences
        // also fails on any additional problem.
        Assert.Equal(problem is null ? [] : [problem], problems.Select(line => line.Split(": ")[^1]));
    }
}
