/*
 * Spoils one name at a time in a copy of the content and checks that the matching check reports
 * exactly that one problem, with the place and the missing name.
 */
using Harrowind.Tools.Checks;

namespace Harrowind.Tools.Tests;

/// <summary>What the game asks for by name, and content has lost.</summary>
public sealed class AskedForContentTests : IDisposable
{
    private readonly SpoiltContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_sound_that_the_code_plays_and_no_bank_has_is_named()
    {
        // Renaming the sound in its bank leaves the code asking for a name that no bank has.
        content.Rewrite("sounds/banks/interface.json", text => text.Replace("\"UI_Training_DO\"", "\"UI_Training_Go\""));

        var problems = CheckVerb.Run(new SoundCheck(), content.Library);

        Assert.Equal(["sounds/banks: UI_Training_DO: the game plays it, and no bank has it"], problems);
    }

    [Fact]
    public void A_free_ride_course_that_is_offered_and_missing_is_named()
    {
        // The renamed course is still offered, but has no file behind it.
        content.Rewrite("server/title/generalSettings.json", text => text.Replace("\"paddock-oval\"", "\"paddock-ring\""));

        var problems = CheckVerb.Run(new RidingCheck(), content.Library);

        Assert.Equal(
            ["server/title/generalSettings.json: FreeplayLayoutSceneNames: there is no courses/paddock-ring.json"],
            problems);
    }
}
