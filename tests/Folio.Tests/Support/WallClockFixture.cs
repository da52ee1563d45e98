using Folio.Framework.Timeutils;

namespace Folio.Tests.Support;

/// <summary>A logging fixture whose wall clock is a <see cref="ManualTimeProvider"/>, put back when the test ends.</summary>
public class WallClockFixture : LoggingFixture
{
    protected ManualTimeProvider Clock { get; private set; } = ManualTimeProvider.AtLocal(new DateTime(2024, 3, 1, 12, 0, 0), TimeSpan.FromHours(8));

    protected void UseClock(ManualTimeProvider clock)
    {
        Clock = clock;
        WallClock.Provider = clock;
    }

    protected WallClockFixture() => WallClock.Provider = Clock;

    public override void Dispose()
    {
        WallClock.Provider = TimeProvider.System;
        base.Dispose();
    }
}
