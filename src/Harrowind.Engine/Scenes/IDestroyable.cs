using System.Diagnostics.CodeAnalysis;

namespace Harrowind.Engine.Scenes;

public interface IDestroyable
{
    bool IsDestroyed { get; }

    void DestroyNow();
}

public static class Lifetime
{
    /// <summary>False for null and for what has been destroyed: both count as absent.</summary>
    public static bool IsAlive([NotNullWhen(true)] this IDestroyable? subject) => subject is { IsDestroyed: false };
}
