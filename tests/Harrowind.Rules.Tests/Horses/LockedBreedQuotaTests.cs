/*
 * Checks how a store record of six horses is rebuilt when a quota of locked breeds is applied to
 * it. Each case makes a fresh record from the same text and time, applies the quota, then compares
 * the horse ids in place order.
 */
using Harrowind.Rules.Horses;

namespace Harrowind.Rules.Tests.Horses;

public sealed class LockedBreedQuotaTests
{
    private static readonly DateTime Now = new(2026, 6, 8, 9, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(0, 0, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(2, 1, new[] { 1, 2, 3, 4, 5, 6 })]
    // No drawn breed is locked, so the last place, one from the end, is drawn again until the draws run out.
    [InlineData(2, 2, new[] { 1, 2, 3, 4, 5, 1000 })]
    [InlineData(3, 3, new[] { 1, 2, 3, 4, 1001, 6 })]
    public void Places_nearer_the_end_than_the_minimum_are_drawn_again_under_new_ids(int max, int min, int[] ids)
    {
        var record = StoreData.For([], "ABC", Now);
        record.KeepLockedBreedQuota(max, min, Now);

        Assert.Equal(ids, record.Horses.Select(entry => entry!.Id));
        // MaxId is the next id to hand out, one past the highest in the list: 7 when nothing was
        // replaced, 1002 after horse 1001.
        Assert.Equal(ids.Max() + 1, record.MaxId);
        // Ids up to 6 belong to the horses the record began with and keep its time; a replacement
        // is dated five minutes later, at 9:05.
        Assert.All(record.Horses.Zip(ids), each =>
            Assert.Equal(each.Second <= 6 ? Now : Now.AddMinutes(5), each.First!.CreatedAt));
    }

    [Fact]
    public void A_minimum_above_the_maximum_is_refused_and_the_record_stays()
    {
        var record = StoreData.For([], "ABC", Now);

        var refused = Assert.Throws<ArgumentException>(() => record.KeepLockedBreedQuota(1, 2, Now));
        Assert.Equal("Minimum locked breed count must be smaller them max allowed count", refused.Message);
        Assert.Equal([1, 2, 3, 4, 5, 6], record.Horses.Select(entry => entry!.Id));
    }
}
