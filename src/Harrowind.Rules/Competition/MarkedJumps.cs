using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Randomness;

namespace Harrowind.Rules.Competition;

/// <summary>
/// The jumps of a tournament round that its highlights show: the perfect and the failed ones, topped up from the
/// good ones at random to the number that the tournament asks for that round, the side with fewer taking each.
/// </summary>
public static class MarkedJumps
{
    /// <summary>How many marked jumps the tournament asks for in a round from 1; none for another round.</summary>
    public static float WantedIn(MainRewardData? tournament, int roundNumber) => roundNumber switch
    {
        1 => tournament?.MaxRCount_R1 ?? 0,
        2 => tournament?.MaxRCount_R2 ?? 0,
        3 => tournament?.MaxRCount_R3 ?? 0,
        _ => 0,
    };

    /// <summary>Adds good jumps to the perfect and failed ones, in place, until they are as many as wanted.</summary>
    public static void TopUp(
        Dictionary<int, float> perfect, Dictionary<int, float> failed, IReadOnlyDictionary<int, float> good,
        float wanted, SeededRandom random)
    {
        var candidates = good.Keys.ToList();
        while (wanted > failed.Count + perfect.Count && candidates.Count > 0)
        {
            var pick = candidates[random.Range(0, candidates.Count)];
            (failed.Count < perfect.Count ? failed : perfect).TryAdd(pick, good[pick]);
            candidates.Remove(pick);
        }
    }
}
