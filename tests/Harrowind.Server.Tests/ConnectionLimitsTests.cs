using Harrowind.Server.Http;

namespace Harrowind.Server.Tests;

public sealed class ConnectionLimitsTests
{
    [Theory]
    [InlineData(1024L, 130L, 447, 149, 596)]
    [InlineData(4096L, 0L, 2048, 682, 2731)]
    [InlineData(10L, 20L, 2, 1, 2)]
    [InlineData(int.MaxValue, 130L, 1073741759, 357913919, 1431655678)]
    [InlineData(long.MaxValue, 130L, 1073741823, 357913941, 1431655764)]
    public void The_limits_take_their_share_of_any_limit_of_open_files_without_wrapping(
        long limit, long inUse, int connections, int downloads, int accepted) =>
        Assert.Equal(new ConnectionLimits(connections, downloads, accepted), ConnectionLimits.Within(limit, inUse));
}
