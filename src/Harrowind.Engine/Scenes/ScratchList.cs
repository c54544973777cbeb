namespace Harrowind.Engine.Scenes;

/// <summary>Reusable lists for work that may nest, so that switching objects on and off allocates nothing.</summary>
internal static class ScratchList<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? spare;

    public static List<T> Rent() => spare is { Count: > 0 } ? spare.Pop() : [];

    public static void Return(List<T> list)
    {
        list.Clear();
        (spare ??= new Stack<List<T>>()).Push(list);
    }
}
