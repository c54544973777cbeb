namespace Harrowind.Game.Art;

/// <summary>Baked coats, kept for as long as any horse wears them. Any thread may ask.</summary>
public sealed class CoatCache
{
    private readonly Dictionary<CoatRecipe, WeakReference<Texture>> coats = [];
    private readonly Lock gate = new();

    public static CoatCache Current => ContentLibrary.Current.Derive("", static () => new CoatCache());

    public Texture Get(CoatRecipe recipe)
    {
        lock (gate)
        {
            if (coats.TryGetValue(recipe, out var kept) && kept.TryGetTarget(out var known))
                return known;
        }

        var coat = CoatBaker.Bake(recipe);
        lock (gate)
        {
            foreach (var (unworn, _) in coats.Where(entry => !entry.Value.TryGetTarget(out _)).ToList())
                coats.Remove(unworn);

            coats[recipe] = new WeakReference<Texture>(coat);
        }

        return coat;
    }
}
