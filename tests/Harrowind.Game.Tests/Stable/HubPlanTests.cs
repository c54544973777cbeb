/*
 * Checks the note that one start of the game leaves for the next: the scenery, the breeds and the
 * content that was read. The plan is kept as JSON in the preferences, so some tests go through
 * Remember and Recall while others write the stored text directly. Starting a plan reads its
 * content ahead in the background, and a kept type name must not cause an assembly to load.
 */
using Harrowind.Engine;
using Harrowind.Engine.Content;
using Harrowind.Engine.Storage;
using Harrowind.Game.Stable;

namespace Harrowind.Game.Tests.Stable;

public sealed class HubPlanTests : IDisposable
{
    private readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void The_next_start_recalls_what_the_hub_was_made_of_and_what_the_start_read()
    {
        var reading = ContentReading.Of((typeof(YardLayout), "hub/yard.json"));
        new HubPlan("Hub_Winter", ["horse_arabian", "horse_dutch_warmblood"]) { Content = [reading] }.Remember();

        var recalled = HubPlan.Recall();

        Assert.Equal("Hub_Winter", recalled?.Scenery);
        // The fallback turns a plan that was not recalled into a failed comparison instead of an
        // exception.
        Assert.Equal(["horse_arabian", "horse_dutch_warmblood"], recalled?.Breeds ?? []);
        Assert.Equal([reading], recalled?.Content ?? []);
        Assert.Equal(typeof(YardLayout), recalled?.Content[0].LoadedType());
    }

    /// <summary>
    /// The cases are no text, JSON broken off, a list in place of an object, a missing scenery,
    /// missing breeds, and content that is present but null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Scenery\":\"Hub_")]
    [InlineData("[\"Hub_Spring\"]")]
    [InlineData("{\"Breeds\":[\"horse_arabian\"]}")]
    [InlineData("{\"Scenery\":\"Hub_Spring\"}")]
    [InlineData("{\"Scenery\":\"Hub_Spring\",\"Breeds\":[],\"Content\":null}")]
    public void A_plan_that_cannot_be_read_is_forgotten(string kept)
    {
        Preferences.Current.SetString("HubPlan", kept);

        Assert.Null(HubPlan.Recall());
    }

    [Fact]
    public void A_plan_kept_before_the_start_read_ahead_is_recalled_with_nothing_to_read()
    {
        Preferences.Current.SetString("HubPlan", """{"Scenery":"Hub_Spring","Breeds":["horse_arabian"]}""");

        // The fallback holds one reading on purpose: if no plan came back, an empty one would
        // match and hide it.
        Assert.Equal([], HubPlan.Recall()?.Content ?? [new ContentReading("", "")]);
    }

    [Fact]
    public void The_next_start_reads_ahead_what_the_start_before_it_read()
    {
        // A folder of its own lets the test decide which content exists.
        var folder = Directory.CreateTempSubdirectory("harrowind-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "note.json"), """{"text": "Welcome back"}""");
            var content = new ContentLibrary(folder);
            using (new TestWorld(new WorldOptions { Content = content }))
            {
                var reading = ContentReading.Of((typeof(Note), "note.json"));
                // The missing file comes first, so its failure must not stop the reading of the
                // one after it.
                new HubPlan("Hub_Nowhere", []) { Content = [reading with { Path = "missing.json" }, reading] }.Start();

                // Warmed on the thread pool, which a busy machine may leave waiting a while.
                Assert.True(SpinWait.SpinUntil(() => content.Parsed.Any(), TimeSpan.FromSeconds(60)));
            }

            // The missing file must not be listed as parsed.
            Assert.Equal([(typeof(Note), "note.json")], content.Parsed);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The game itself never uses the database driver, though it lies beside it.
    [Theory]
    [InlineData("Harrowind.Game.Stable.Nothing, Harrowind.Game")]
    [InlineData("Npgsql.NpgsqlConnection, Npgsql")]
    [InlineData("System.Collections.Generic.List`1[[Npgsql.NpgsqlConnection, Npgsql]]")]
    [InlineData("[[, ")]
    public void A_kept_type_that_the_game_has_not_loaded_is_read_as_nothing_and_loads_nothing(string type)
    {
        // The third name hides the driver inside the argument of a list type that is itself
        // loaded, and the last is not a well-formed name.
        Assert.Null(new ContentReading("hub/yard.json", type).LoadedType());
        // Looking a type up by name can load its assembly, so the check comes after the lookup.
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), loaded => loaded.GetName().Name == "Npgsql");
    }

    private sealed record Note(string Text);
}
