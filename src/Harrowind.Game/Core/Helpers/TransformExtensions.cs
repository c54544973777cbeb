/*
 * Searches a scene object's descendants by name or by a test, and copies, swaps or clears
 * placements. The searches return null when nothing matches. The placement methods build on one
 * another: attaching ends in a reset, and a full copy starts with an alignment.
 */
namespace Harrowind.Game.Core;

/// <summary>Finding, naming and re-placing scene objects.</summary>
public static class TransformExtensions
{
    /// <summary>Unlike <see cref="SceneSearch.FindNamed"/>, prefers a direct child to anything deeper.</summary>
    public static SceneObject? FindDeep(this SceneObject self, string name) =>
        self.Children.FirstOrDefault(child => child.Name == name)
        ?? self.Children.Select(child => child.FindDeep(name)).FirstOrDefault(found => found is not null);

    /// <summary>The shallowest match, starting with the object itself.</summary>
    public static SceneObject? FindChildRecursive(this SceneObject self, Func<SceneObject, bool> matches)
    {
        // The queue visits the tree level by level, so a grandchild is tested only after all the
        // children.
        var pending = new Queue<SceneObject>([self]);
        while (pending.TryDequeue(out var node))
        {
            if (matches(node))
                return node;

            foreach (var child in node)
                pending.Enqueue(child);
        }

        return null;
    }

    public static string GetTransformPath(this SceneObject self) => "/" + self.Path;

    /// <summary>
    /// The reset comes after attaching, so the zero offset and unit scale are relative to the new
    /// parent.
    /// </summary>
    public static void ParentAndResetTransform(this SceneObject child, SceneObject parent) =>
        parent.Add(child).ResetTransform();

    public static void ResetTransform(this SceneObject self)
    {
        self.SetLocal(Vector3.Zero, Quaternion.Identity);
        self.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Leaves the follower's scale alone; CopyTransform takes that over too.
    /// </summary>
    public static void AlignTransforms(this SceneObject follower, SceneObject target) =>
        (follower.Position, follower.Rotation) = (target.Position, target.Rotation);

    public static void CopyTransform(this SceneObject follower, SceneObject target)
    {
        follower.AlignTransforms(target);
        follower.LocalScale = target.LocalScale;
    }

    /// <summary>
    /// The right side is read in full before anything is assigned, so neither object's old values
    /// are lost.
    /// </summary>
    public static void SwapTransforms(this SceneObject a, SceneObject b) =>
        (a.Position, a.Rotation, a.LocalScale, b.Position, b.Rotation, b.LocalScale) =
        (b.Position, b.Rotation, b.LocalScale, a.Position, a.Rotation, a.LocalScale);
}
