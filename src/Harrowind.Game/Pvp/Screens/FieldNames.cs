namespace Harrowind.Game.Pvp;

/// <summary>Made-up riders to run through while the search for a real one goes on.</summary>
internal static class FieldNames
{
    public static IReadOnlyList<CompetitorName> Pick(int count, int seed) =>
        CompetitorField.Names.GetRandomNames(count, new SeededRandom(seed));
}
