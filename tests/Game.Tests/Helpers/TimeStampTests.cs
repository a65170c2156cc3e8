/*
 * Sets the engine clock through Time.Now and checks that Utils gives Unix time in whole seconds
 * and in milliseconds, whichever kind of DateTime the clock returns.
 */
using Engine;
using TestKit;

namespace Game.Tests.Helpers;

public sealed class TimeStampTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1970, 1, 1, 0, 0, 0, 0, 0L)]
    [InlineData(2024, 1, 2, 3, 4, 5, 678, 1704164645678L)]
    public void TimeStampsCountFromTheEpochInUtc(int y, int mo, int d, int h, int mi, int s, int ms, long millis)
    {
        Time.Now = () => new DateTime(y, mo, d, h, mi, s, ms, DateTimeKind.Utc);
        // Integer division drops the part second: 1704164645678 gives 1704164645.
        Assert.Equal(millis / 1000, Utils.GetTimesStampShort());
        Assert.Equal(millis, Utils.GetTimesStampLong());
    }

    [Fact]
    public void LocalTimeIsTakenToUtc()
    {
        var utc = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        // The same instant now has Kind Local, so the local offset must be taken off to reach the
        // same seconds.
        Time.Now = () => utc.ToLocalTime();
        Assert.Equal(1704164645L, Utils.GetTimesStampShort());
    }
}
