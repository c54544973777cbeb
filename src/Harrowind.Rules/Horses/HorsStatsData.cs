/*
 * Binds short JSON names such as "ss" and "psc" to a horse's stat blocks, gender and ids, and can
 * combine two stat blocks into one.
 */
using System.Text.Json.Serialization;

namespace Harrowind.Rules.Horses;

/// <summary>A horse that is sold ready-made, as the "horseData" of its catalogue item describes it.</summary>
public sealed record HorsStatsData(
    [property: JsonPropertyName("ss")] HorseStatForPlayfab Starter,
    [property: JsonPropertyName("ps")] HorseStatForPlayfab Potential,
    [property: JsonPropertyName("psc")] HorseStatForPlayfab PotentialCap,
    [property: JsonPropertyName("g")] HorseGender Gender,
    [property: JsonPropertyName("bId")] string? BreedId,
    [property: JsonPropertyName("tId")] string? TailId,
    [property: JsonPropertyName("mId")] string? ManeId)
{
    /// <summary>
    /// Each stat is compared by itself, so the result may match neither input: Sp 5, Ac 9 against
    /// Sp 7, Ac 3 gives Speed 5, Acceleration 3.
    /// </summary>
    public static HorseStats Min(HorseStatForPlayfab a, HorseStatForPlayfab b) => new()
    {
        Speed = Math.Min(a.Sp, b.Sp),
        Acceleration = Math.Min(a.Ac, b.Ac),
        Endurance = Math.Min(a.Ed, b.Ed),
        Agility = Math.Min(a.Ag, b.Ag),
    };
}
