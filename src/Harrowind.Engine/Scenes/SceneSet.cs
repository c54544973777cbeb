namespace Harrowind.Engine.Scenes;

/// <summary>A world's loaded scenes, and the persistent one that outlives every load.</summary>
public sealed class SceneSet
{
    private readonly List<Scene> loaded = [new Scene("Start")];
    private readonly Queue<IDestroyable> doomed = new();

    public static SceneSet Current => World.Current.Scenes;

    public Scene Persistent { get; } = new("Persistent");

    /// <summary>The scene of the last single load: where new objects go unless they belong elsewhere.</summary>
    public Scene Active => loaded[0];

    public IReadOnlyList<Scene> Loaded => loaded;

    private IEnumerable<Scene> All => loaded.Append(Persistent);

    /// <summary>Unloads every scene but the persistent one, and opens an empty one to be filled.</summary>
    public Scene OpenSingle(string name)
    {
        var old = loaded.ToArray();
        var scene = new Scene(name);
        loaded.Clear();
        loaded.Add(scene);
        foreach (var leaving in old.Reverse())
            leaving.Unload();

        return scene;
    }

    public Scene OpenAdditive(string name)
    {
        var scene = new Scene(name);
        loaded.Add(scene);
        return scene;
    }

    public void Unload(Scene scene)
    {
        if (loaded is [var only] && only == scene)
            throw new InvalidOperationException($"{scene} is the only scene and cannot be unloaded.");

        if (loaded.Remove(scene))
            scene.Unload();
    }

    public T? Find<T>() where T : class =>
        All.Select(scene => scene.Find<T>()).FirstOrDefault(found => found is not null);

    public List<T> FindAll<T>() where T : class => [.. All.SelectMany(scene => scene.FindAll<T>())];

    public SceneObject? FindNamed(string name) =>
        All.Select(scene => scene.FindNamed(name)).FirstOrDefault(found => found is not null);

    internal void DestroyLater(IDestroyable subject) => doomed.Enqueue(subject);

    internal void DestroyPending()
    {
        while (doomed.TryDequeue(out var subject))
            subject.DestroyNow();
    }

    internal void UnloadEverything()
    {
        OpenSingle("End");
        Persistent.Unload();
        DestroyPending();
    }
}
