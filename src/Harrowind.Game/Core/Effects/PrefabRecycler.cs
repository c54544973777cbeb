namespace Harrowind.Game.Core;

/// <summary>A pool of copies of one template. It reuses the copy returned last, and keeps only so many idle.</summary>
public sealed class PrefabRecycler(Func<SceneObject> template, SceneObject parent, int maxIdle)
{
    private readonly Stack<SceneObject> idle = new();

    public SceneObject GetNew()
    {
        var copy = idle.TryPop(out var reused) ? reused : parent.Add(template());
        copy.LocalPosition = Vector3.Zero;
        copy.Active = true;
        return copy;
    }

    public void Release(SceneObject copy)
    {
        copy.Active = false;
        if (idle.Count < maxIdle)
            idle.Push(copy.Parent == parent ? copy : parent.Add(copy));
        else
            copy.Destroy();
    }
}
