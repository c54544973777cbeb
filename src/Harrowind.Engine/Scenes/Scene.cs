namespace Harrowind.Engine.Scenes;

/// <summary>A named group of object trees that is unloaded as one.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; private set; } = true;
    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];

    /// <summary>Wakes a tree at the top of this scene, or moves it here from another.</summary>
    public T Add<T>(T root) where T : SceneObject
    {
        ObjectDisposedException.ThrowIf(!IsLoaded || root.IsDestroyed, this);
        root.MoveTo(null, this);
        return root;
    }

    /// <summary>Adds a component on an object of its own, named after it.</summary>
    public T Host<T>(T component) where T : Component
    {
        Add(new SceneObject(component.GetType().Name) { component });
        return component;
    }

    public T? Find<T>() where T : class =>
        RootList.Select(root => root.FindInTree<T>()).FirstOrDefault(found => found is not null);

    public List<T> FindAll<T>() where T : class => [.. RootList.SelectMany(root => root.FindAllInTree<T>())];

    public SceneObject? FindNamed(string name) =>
        RootList.SelectMany(SceneSearch.Tree).FirstOrDefault(node => node.Name == name);

    public override string ToString() => Name;

    internal void Unload()
    {
        IsLoaded = false;
        foreach (var root in RootList.ToArray().Reverse())
            root.DestroyNow();
    }
}
