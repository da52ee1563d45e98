using Folio.Framework.Timeutils;

namespace Folio.Tests.Support;

/// <summary>A logging fixture whose engine's wall clock is a <see cref="ManualTimeProvider"/>.</summary>
public class WallClockFixture : LoggingFixture
{
    protected ManualTimeProvider Clock { get; private set; } = ManualTimeProvider.AtLocal(new DateTime(2024, 3, 1, 12, 0, 0), TimeSpan.FromHours(8));

    /// <summary>Makes the clock the current engine's wall clock (a relaunched engine starts on the system's).</summary>
    protected void UseClock(ManualTimeProvider clock)
    {
        Clock = clock;
        WallClock.Provider = clock;
    }

    protected WallClockFixture() => WallClock.Provider = Clock;
}
