/*
 * Writes small JSON files into a temporary folder of each test's own and reads them back through a
 * content library, checking its error messages and its sharing of parsed files.
 */
using Harrowind.Engine.Content;

namespace Harrowind.Engine.Tests.Content;

public sealed class ContentLibraryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("harrowind-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The cases are a misspelt field, a vector one number short, a colour that is not in hex, and
    /// a missing field.
    /// </summary>
    [Theory]
    [InlineData("""{"at": [1, 2, 3], "paint": "#ffffff", "hieght": 1}""", "hieght")]
    [InlineData("""{"at": [1, 2], "paint": "#ffffff"}""", "$.at")]
    [InlineData("""{"at": [1, 2, 3], "paint": "red"}""", "$.paint")]
    [InlineData("""{"at": [1, 2, 3]}""", "paint")]
    public void A_mistake_is_reported_with_its_file_and_field(string json, string field)
    {
        File.WriteAllText(Path.Combine(folder, "fence.json"), json);

        var problem = Assert.Throws<ContentException>(() => new ContentLibrary(folder).Read<Fence>("fence.json"));

        Assert.StartsWith("fence.json", problem.Message);
        Assert.Contains(field, problem.Message);
    }

    [Fact]
    public void A_file_read_by_its_type_at_run_time_is_the_one_read_by_name_and_is_listed_once()
    {
        File.WriteAllText(Path.Combine(folder, "fence.json"), """{"at": [1, 2, 3], "paint": "#ffffff"}""");
        // A file that fails to parse must not appear in the list of parsed files.
        File.WriteAllText(Path.Combine(folder, "broken.json"), "{");
        var library = new ContentLibrary(folder);

        var first = library.Read(typeof(Fence), "fence.json");
        Assert.Throws<ContentException>(() => library.Read<Fence>("broken.json"));

        // Fence is a record, so two separate parses would be equal; only a check for the same
        // instance proves sharing.
        Assert.Same(first, library.Read<Fence>("fence.json"));
        Assert.Equal([(typeof(Fence), "fence.json")], library.Parsed);
    }

    private sealed record Fence(Vector3 At, Color Paint);
}
