/*
 * Reports each particle event whose effect has no recipes, or has one with a rate above zero,
 * which would go on emitting without end.
 */
namespace Harrowind.Tools.Checks;

public sealed class EffectsCheck : IContentCheck
{
    /// <summary>
    /// DefaultIfEmpty puts one blank name in place of an empty list, so an event without themes or
    /// effects still gets looked up.
    /// </summary>
    public IEnumerable<ContentProblem> Check(ContentLibrary content) =>
        from info in content.Read<ParticleInfo[]>(ParticleInfo.File)
        from name in info.Themes.SelectMany(theme => theme.Effects.DefaultIfEmpty("")).DefaultIfEmpty("")
        let recipes = ParticleEffect.Recipes.GetValueOrDefault(name)
        where recipes is null || recipes.Any(recipe => recipe.Rate > 0)
        select new ContentProblem(
            ParticleInfo.File, $"{info.EventID}", recipes is null
                ? $"there is no effect \"{name}\""
                : $"\"{name}\" never ends");
}
