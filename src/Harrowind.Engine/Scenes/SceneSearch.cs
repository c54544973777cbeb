/*
 * Depth-first lookups over a tree of scene objects, all built on two primitives. Find looks at one
 * object only, and the parent and subtree searches repeat it upwards or downwards until something
 * matches. FindAllInTree and Tree visit a whole subtree, parents before children and siblings in
 * list order. Nothing is cached, so each call walks the tree as it stands.
 */
namespace Harrowind.Engine.Scenes;

/// <summary>
/// Finding things in a tree, depth first, inactive objects included. A search by type finds components, and also
/// objects that are themselves of that type.
/// </summary>
public static class SceneSearch
{
    /// <summary>
    /// Components are tried in list order before the object itself, so a matching component wins
    /// over an object that also matches.
    /// </summary>
    public static T? Find<T>(this SceneObject self) where T : class
    {
        for (var i = 0; i < self.Components.Count; i++)
        {
            if (self.Components[i] is T match)
                return match;
        }

        return self as T;
    }

    public static T Get<T>(this SceneObject self) where T : class =>
        self.Find<T>() ?? throw new InvalidOperationException($"{self} has no {typeof(T).Name}.");

    public static T GetOrAdd<T>(this SceneObject self) where T : Component, new() =>
        self.Find<T>() ?? self.Add(new T());

    /// <summary>
    /// Starts with this object, so the nearest match going up may be its own. Null once the root
    /// has been tried.
    /// </summary>
    public static T? FindInParents<T>(this SceneObject self) where T : class =>
        self.Find<T>() ?? self.Parent?.FindInParents<T>();

    public static T? FindInTree<T>(this SceneObject self) where T : class
    {
        var found = self.Find<T>();
        for (var i = 0; found is null && i < self.Children.Count; i++)
            found = self.Children[i].FindInTree<T>();

        return found;
    }

    public static List<T> FindAllInTree<T>(this SceneObject self) where T : class
    {
        // One list is shared by the whole recursion. Unlike Find, an object is added ahead of its
        // own components.
        List<T> found = [];
        Search(self);
        return found;

        void Search(SceneObject node)
        {
            if (node is T itself)
                found.Add(itself);

            for (var i = 0; i < node.Components.Count; i++)
            {
                if (node.Components[i] is T component)
                    found.Add(component);
            }

            for (var i = 0; i < node.Children.Count; i++)
                Search(node.Children[i]);
        }
    }

    /// <summary>The first object of that name at any depth below this one.</summary>
    public static SceneObject? FindNamed(this SceneObject self, string name)
    {
        foreach (var child in self)
        {
            if ((child.Name == name ? child : child.FindNamed(name)) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>This object and everything below it.</summary>
    public static IEnumerable<SceneObject> Tree(this SceneObject self)
    {
        var pending = new Stack<SceneObject>();
        pending.Push(self);
        while (pending.TryPop(out var node))
        {
            yield return node;
            // Children are pushed last to first so that the first is popped next. With A holding B
            // and C, and B holding D, the order is A, B, D, C. They are read only after the caller
            // asks for the next object, so changes made to this one's children meanwhile are
            // followed.
            for (var i = node.Children.Count - 1; i >= 0; i--)
                pending.Push(node.Children[i]);
        }
    }

    /// <summary>
    /// An object counts as within itself.
    /// </summary>
    public static bool IsWithin(this SceneObject self, SceneObject ancestor) =>
        self == ancestor || (self.Parent?.IsWithin(ancestor) ?? false);

    public static void SetLayerInTree(this SceneObject self, int layer)
    {
        self.Layer = layer;
        foreach (var child in self)
            child.SetLayerInTree(layer);
    }
}
