using System.Collections;

namespace Harrowind.Engine.Scenes;

/// <summary>
/// A named node of a scene's tree, carrying components. It lies dormant until it is added to a scene or to an object
/// in one, so a template is simply a method that builds a tree:
/// <c>new SceneObject("Gate") { new Hinge(), new SceneObject("Latch") }</c>.
/// </summary>
public class SceneObject(string name) : Placement, IDestroyable, IEnumerable<SceneObject>
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool destroying;

    public string Name { get; set; } = name;

    /// <summary>0 to 31. Cameras and casts choose layers by <see cref="LayerMask"/>.</summary>
    public int Layer { get; set; }

    /// <summary>The object's own switch. Components are enabled and disabled inside the assignment.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Settle();
            Parent?.OnChildrenChanged();
        }
    } = true;

    /// <summary>In a scene, and active along with all its parents.</summary>
    public bool IsActiveInScene { get; private set; }

    public bool IsDestroyed { get; private set; }
    public Scene? Scene { get; private set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>Its place among its parent's children. Values out of range mean first and last.</summary>
    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null)
                return;

            Parent.children.Remove(this);
            Parent.children.Insert(Math.Clamp(value, 0, Parent.children.Count), this);
            Parent.OnChildrenChanged();
        }
    }

    private protected override Placement? Above => Parent;

    /// <summary>Adds a component, or adopts a child, which keeps its local placement. Returns what was added.</summary>
    public T Add<T>(T part) where T : class, IDestroyable
    {
        ObjectDisposedException.ThrowIf(IsDestroyed || part.IsDestroyed, this);
        if (part is SceneObject child)
            child.MoveTo(this, Scene);
        else
            Attach((Component)(IDestroyable)part);

        return part;
    }

    /// <summary>Moves it under another object or, with null, to the top of its scene.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = false)
    {
        var (position, rotation, scale) = (Position, Rotation, Scale);
        MoveTo(parent, parent is null ? Scene : parent.Scene);
        if (keepWorldPlacement)
            (Position, Rotation, LocalScale) = (position, rotation, scale / (parent?.Scale ?? Vector3.One));
    }

    /// <summary>Destroys it and all below it at the end of the frame.</summary>
    public void Destroy() => World.Current.Scenes.DestroyLater(this);

    public void DestroyNow()
    {
        if (destroying)
            return;

        destroying = true;
        Settle();
        foreach (var component in components.ToArray())
            component.DestroyNow();

        DestroyChildrenNow();
        Detach();
        Scene = null;
        IsDestroyed = true;
    }

    public void DestroyChildrenNow()
    {
        foreach (var child in children.ToArray())
            child.DestroyNow();
    }

    public List<SceneObject>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => Path;

    /// <summary>A child was added, removed, reordered, or switched on or off.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>Each time it enters a scene from none, before any component in its tree is created.</summary>
    protected virtual void OnEnterScene() { }

    internal void Forget(Component component) => components.Remove(component);

    internal void MoveTo(SceneObject? parent, Scene? scene)
    {
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"{this} cannot be put inside itself.");

        var wasDormant = Scene is null;
        Detach();
        Parent = parent;
        if (parent is null)
            scene?.RootList.Add(this);
        else
            parent.children.Add(this);

        Invalidate();
        EnterScene(scene);
        parent?.OnChildrenChanged();
        MarkActive();
        if (wasDormant && scene is not null)
            ForEachComponent(static component => component.Create());

        ForEachComponent(static component => component.RefreshRunning());
    }

    private protected override void InvalidateBelow()
    {
        foreach (var child in children)
            child.Invalidate();
    }

    private void Attach(Component component)
    {
        component.AttachTo(this);
        components.Add(component);
        if (Scene is null)
            return;

        component.Create();
        component.RefreshRunning();
    }

    private void Detach()
    {
        var parent = Parent;
        Parent = null;
        (parent?.children ?? Scene?.RootList)?.Remove(this);
        parent?.OnChildrenChanged();
    }

    private void EnterScene(Scene? scene)
    {
        if (Scene == scene)
            return;

        // Called while still dormant, so whatever the hook adds wakes together with the rest of the tree.
        if (Scene is null)
            OnEnterScene();

        Scene = scene;
        for (var i = 0; i < children.Count; i++)
            children[i].EnterScene(scene);
    }

    private void Settle()
    {
        if (MarkActive())
            ForEachComponent(static component => component.RefreshRunning());
    }

    private bool MarkActive()
    {
        var active = Active && !destroying && (Parent?.IsActiveInScene ?? Scene is not null);
        if (active == IsActiveInScene)
            return false;

        IsActiveInScene = active;
        foreach (var child in children)
            child.MarkActive();

        return true;
    }

    private void ForEachComponent(Action<Component> call)
    {
        // Hooks may add, move and destroy objects, so they are called from a snapshot of the tree.
        var snapshot = ScratchList<Component>.Rent();
        Collect(snapshot);
        foreach (var component in snapshot)
            call(component);

        ScratchList<Component>.Return(snapshot);
    }

    private void Collect(List<Component> into)
    {
        into.AddRange(components);
        foreach (var child in children)
            child.Collect(into);
    }
}
