using Harrowind.Engine.Content;

namespace Harrowind.Engine.Tests.Content;

public sealed class ContentLibraryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("harrowind-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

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

    private sealed record Fence(Vector3 At, Color Paint);
}
