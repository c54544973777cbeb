using Harrowind.Rules.Horses;

namespace Harrowind.Game.Horses;

/// <summary>
/// The names of the rider's item categories, which begin with the disciplines that they suit: "CC_DG_Top".
/// </summary>
public static class AccessoryCategoryConstants
{
    private static readonly OutfitType[] Disciplines = Enum.GetValues<OutfitType>();

    public static IReadOnlyList<string> Codes { get; } = Array.ConvertAll(Disciplines, HorseDiscipline.CodeOf);

    public static List<OutfitType> SupportedOutfits(string categoryName) =>
        [.. Disciplines.Where(
            each => categoryName.Contains($"{HorseDiscipline.CodeOf(each)}_", StringComparison.Ordinal))];

    public static List<string> GetCategoryNamesThatHaveItemsForSettings(
        OutfitType discipline, EAvatarAccessoryTypes type, bool male) => type switch
        {
            EAvatarAccessoryTypes.Head => male ? ["Head_Male", "CelebHead_Male"] : ["Head_Female", "CelebHead_Female"],
            EAvatarAccessoryTypes.Count => [],
            _ => GetPermutationsOf(type.ToString(), (int)discipline, Codes),
        };

    /// <summary>A name for every combination of the codes that has the required one in it.</summary>
    public static List<string> GetPermutationsOf(string category, int requiredCode, IReadOnlyList<string> codes) =>
    [
        .. Enumerable.Range(0, 1 << codes.Count).Where(bits => (bits >> requiredCode & 1) == 1)
            .Select(bits =>
                string.Concat(codes.Where((_, i) => (bits >> i & 1) == 1).Select(code => $"{code}_")) + category),
    ];
}
