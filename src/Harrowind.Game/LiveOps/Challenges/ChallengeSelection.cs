namespace Harrowind.Game.LiveOps;

/// <summary>
/// The day's list: the level-up challenge, then up to six of the pool in an order drawn from the day alone, so that
/// every launch and device shows the same. Each type is listed once, so a pool with few that are eligible gives a
/// short list.
/// </summary>
public static class ChallengeSelection
{
    public const int PoolChallengesPerDay = 6;

    /// <summary>The first 00:00 UTC strictly after the moment.</summary>
    public static DateTime NextReset(DateTime now) =>
        new(now.Ticks / TimeSpan.TicksPerDay * TimeSpan.TicksPerDay + TimeSpan.TicksPerDay, DateTimeKind.Utc);

    public static int SeedFor(DateTime nextReset) =>
        unchecked((int)((uint)nextReset.Ticks ^ (uint)(nextReset.Ticks >> 32)));

    /// <param name="isEligible">Enabled entries only are asked. A data error is the caller's to report.</param>
    /// <param name="skips">Each skip passes the type over once more.</param>
    public static List<Challenge> Select(
        Challenge levelUp, IReadOnlyList<Challenge>? pool, Func<Challenge, bool> isEligible, ChallengeSkipInfo skips,
        DateTime nextReset)
    {
        List<Challenge> picked = [levelUp];
        if (pool is null)
            return picked;

        var random = new SeededRandom(SeedFor(nextReset));
        var skipsUsed = new Dictionary<ChallengeType, int>();
        var eligible = pool.Where(each => each.Enabled && isEligible(each)).ToList();
        while (picked.Count <= PoolChallengesPerDay)
        {
            var pickedBefore = picked.Count;
            var keys = pool.Select(_ => random.Value).ToList();
            var order = pool.Index().OrderBy(each => keys[each.Index]).Select(each => each.Item);
            foreach (var challenge in order)
            {
                if (picked.Count > PoolChallengesPerDay)
                    break;

                if (!eligible.Contains(challenge) || picked.Exists(each => each.Id == challenge.Id))
                    continue;

                var used = skipsUsed.GetValueOrDefault(challenge.Id);
                if (used < skips.SkipsOf(challenge.Id))
                    skipsUsed[challenge.Id] = used + 1;
                else
                    picked.Add(challenge);
            }

            if (picked.Count == pickedBefore && !HasSkipsLeft())
                break;
        }

        return picked;

        bool HasSkipsLeft() => eligible.Exists(each =>
            !picked.Exists(other => other.Id == each.Id)
            && skipsUsed.GetValueOrDefault(each.Id) < skips.SkipsOf(each.Id));
    }
}
