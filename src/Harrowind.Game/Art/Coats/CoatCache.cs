namespace Harrowind.Game.Art;

/// <summary>
/// Baked coats, kept for as long as any horse wears them, and in the data folder for the next start. Any thread may
/// ask.
/// </summary>
public sealed class CoatCache
{
    private readonly SharedWhileHeld<Texture> coats = new();

    public static CoatCache Current => ContentLibrary.Current.Derive("", static () => new CoatCache());

    /// <param name="recipe">The coat.</param>
    /// <param name="files">The data folder that keeps baked coats, or null to bake without keeping.</param>
    public Texture Get(CoatRecipe recipe, IFileStore? files = null) =>
        coats.Get(recipe.ToString(), () => files is null ? CoatBaker.Bake(recipe) : Kept(recipe, files));

    private static Texture Kept(CoatRecipe recipe, IFileStore files)
    {
        var kept = CoatFiles.Current;
        if (kept.Load(files, recipe) is { } coat)
            return coat;

        coat = CoatBaker.Bake(recipe);
        kept.Save(files, recipe, coat);
        return coat;
    }
}
