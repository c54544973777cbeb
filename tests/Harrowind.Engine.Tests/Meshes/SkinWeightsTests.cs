/*
 * Checks how many bone slots a set of skin weights reports as used, for weights built in three
 * ways.
 */
using Harrowind.Engine.Meshes;

namespace Harrowind.Engine.Tests.Meshes;

public sealed class SkinWeightsTests
{
    public static TheoryData<string, int> Cases => new()
    {
        { "rigid", 1 },
        { "all on the first of two", 1 },
        { "all on the second of two", 2 },
        { "halfway", 2 },
        { "three of five", 3 },
        { "four of six", 4 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Counts_the_bones_up_to_the_last_with_any_weight(string name, int used)
    {
        // The count runs to the last non-zero slot, so Between(1, 2, 1) gives 2 although its first
        // weight is 0. The last row has five non-zero weights, and Strongest keeps four.
        var weights = name switch
        {
            "rigid" => SkinWeights.Rigid(3),
            "all on the first of two" => SkinWeights.Between(1, 2, 0),
            "all on the second of two" => SkinWeights.Between(1, 2, 1),
            "halfway" => SkinWeights.Between(1, 2, 0.5f),
            "three of five" => SkinWeights.Strongest([0, 0.5f, 0, 0.3f, 0.2f]),
            _ => SkinWeights.Strongest([0.1f, 0.2f, 0, 0.3f, 0.2f, 0.2f]),
        };

        Assert.Equal(used, weights.Used);
    }
}
