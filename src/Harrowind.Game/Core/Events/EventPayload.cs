using System.Diagnostics.CodeAnalysis;

namespace Harrowind.Game.Core;

public static class EventPayload
{
    /// <summary>False when the payload is too short or holds something else at that place.</summary>
    public static bool TryGet<T>(this object?[] data, int index, [NotNullWhen(true)] out T? value)
    {
        if (index < data.Length && data[index] is T found)
        {
            value = found;
            return true;
        }

        value = default;
        return false;
    }
}
