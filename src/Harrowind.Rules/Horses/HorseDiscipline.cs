namespace Harrowind.Rules.Horses;

/// <summary>The codes that tie tack and clothes to disciplines, such as "CC_SJ".</summary>
public static class HorseDiscipline
{
    public const string All = "CC_DG_SJ";

    public static string CodeOf(OutfitType discipline) => discipline switch
    {
        OutfitType.CrossCountry => "CC",
        OutfitType.Dressage => "DG",
        OutfitType.ShowJumping => "SJ",
        _ => throw new ArgumentOutOfRangeException(nameof(discipline)),
    };

    /// <summary>An item fits when it names no discipline, or names this discipline or the horse's breed.</summary>
    public static bool IsDisciplineAsset(string? disciplineAbb, OutfitType discipline, string? breedId = null) =>
        string.IsNullOrWhiteSpace(disciplineAbb)
        || (!string.IsNullOrEmpty(breedId) && disciplineAbb.Contains(breedId, StringComparison.Ordinal))
        || disciplineAbb.Contains(CodeOf(discipline), StringComparison.Ordinal);
}
