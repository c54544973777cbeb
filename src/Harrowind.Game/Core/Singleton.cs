using System.Diagnostics.CodeAnalysis;

namespace Harrowind.Game.Core;

/// <summary>A component of which each world has one. It registers itself when it enters a scene.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    /// <summary>Throws when there is none: where that can be, use <see cref="Existing"/>.</summary>
    public static T Instance => World.Current.Require<T>();

    public static T? Existing => World.Current.Find<T>();

    [MemberNotNullWhen(true, nameof(Existing))]
    public static bool InstanceValid => Existing is not null;

    /// <summary>Keeps the registered instance across scene loads, unless its object has a parent.</summary>
    public void DontDestroy()
    {
        if (Owner.Parent is null && Existing == this)
            SceneSet.Current.Persistent.Add(Owner);
    }

    protected override void OnCreate()
    {
        if (Existing is not { } first)
        {
            World.Current.Set(this as T);
            return;
        }

        Log.Error($"Instance of type {typeof(T).Name} already exists! Gameobject: {first.Owner.Name} at address: "
            + $"/{first.Owner.Path} new {Owner.Name} is at address: /{Owner.Path}");
    }

    protected override void OnDestroy()
    {
        if (Existing == this)
            World.Current.Set<T>(null);
    }
}
