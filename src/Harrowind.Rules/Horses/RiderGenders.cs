using Harrowind.Rules.Protocol;

namespace Harrowind.Rules.Horses;

/// <summary>
/// Which rider wears what: a rider's item that only one rider body wears names it in its "madeFor", and a rider is
/// male or female by the head.
/// </summary>
public static class RiderGenders
{
    public const string Male = "Male";
    public const string Female = "Female";

    /// <summary>The gender that alone wears the item, or null for an item that both wear.</summary>
    public static string? MadeFor(CatalogItem? item) => item?.DataText("madeFor") switch
    {
        Male => Male,
        Female => Female,
        _ => null,
    };

    /// <summary>A head of a male category makes a male rider; any other head, or none, a female one.</summary>
    public static string OfHead(CatalogItem? head) =>
        head?.DataText("addressable_label")?.EndsWith("_" + Male, StringComparison.Ordinal) == true ? Male : Female;
}
