using Harrowind.Desktop;
using Harrowind.Playtest;

namespace Harrowind.Tools.Gallery;

/// <summary>Where a gallery page works: an entered world with a camera in it, or the real game.</summary>
public sealed class Studio : IDisposable
{
    private static readonly Vector2 UsualSize = new(1280, 720);

    private readonly GameWindow window;
    private readonly string folder;
    private readonly string filter;
    private readonly World.Scope scope;
    private readonly List<LogEntry> errors = [];

    internal Studio(GameWindow window, string folder, string filter)
    {
        (this.window, this.folder, this.filter) = (window, folder, filter);
        Size = UsualSize;
        World = new World(new WorldOptions { Window = window });
        World.LogBook.Written += entry => errors.AddRange(entry.Level == LogLevel.Error ? [entry] : []);
        scope = World.Enter();
        Camera = World.Scenes.Persistent.Host(new Camera { FieldOfView = 35 });
    }

    public World World { get; }
    public Scene Scene => World.Scenes.Active;
    public Camera Camera { get; }

    public Vector2 Size
    {
        get => window.Size;
        set => window.PictureSize = value;
    }

    /// <summary>Whether the filter asks for this picture, so that a page can skip slow ones.</summary>
    public bool Wants(string name) => name.Contains(filter, StringComparison.OrdinalIgnoreCase);

    /// <summary>Empties the scene, and returns it.</summary>
    public Scene Clear() => World.Scenes.OpenSingle("Studio");

    /// <summary>Lays a sand floor.</summary>
    public Studio WithFloor()
    {
        var floor = new MeshBuilder().Paint(Color.Hex(0xD2B88C)).Grid(new Rect(-300, -300, 600, 600), 40, 40).Build();
        Scene.Add(
            new SceneObject("Floor") { new MeshRenderer(floor, Game.Art.Finishes.MaterialOf(Game.Art.Finish.Sand)) });
        return this;
    }

    public Studio Aim(Vector3 from, Vector3 at, float fieldOfView = 35)
    {
        (Camera.Owner.Position, Camera.FieldOfView) = (from, fieldOfView);
        Camera.Owner.LookAt(at);
        return this;
    }

    public Studio Run(double seconds)
    {
        for (var tick = 0; tick < Math.Max(1, Math.Round(seconds * Time.TicksPerSecond)); tick++)
            World.Tick();

        return this;
    }

    /// <summary>Options for a <see cref="Play"/> that is drawn in this studio's window.</summary>
    public PlayOptions Staged(PlayOptions? options = null) => (options ?? new PlayOptions()) with { Window = window };

    /// <summary>What the window shows of the studio's world or of another, interface included.</summary>
    public Texture Capture(World? world = null) => window.Capture(world ?? World);

    /// <summary>What the studio's camera sees, at any size: a frame of a strip or a sheet.</summary>
    public Texture Frame(int width, int height) => Pictures.Take(Camera, width, height);

    public void Shoot(string name, Play? game = null) => Save(name, Capture(game?.World));

    public void Save(string name, Texture picture)
    {
        var file = Path.Combine(Directory.CreateDirectory(folder).FullName, name + ".png");
        File.WriteAllBytes(file, picture.ToPng());
        Console.WriteLine(file);
    }

    /// <summary>Saves pictures of one size side by side, each over its caption.</summary>
    public void Sheet(string name, int columns, IEnumerable<(string Caption, Texture Picture)> pictures) =>
        Save(name, ContactSheet.Of([.. pictures], columns));

    public void Dispose()
    {
        World.Dispose();
        scope.Dispose();
        if (errors.Count > 0)
            throw new InvalidOperationException($"Errors were logged:\n{string.Join('\n', errors.Take(5))}");
    }
}
