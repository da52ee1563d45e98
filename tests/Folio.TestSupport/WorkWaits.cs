namespace Folio.TestSupport;

/// <summary>
/// Waits for work on threads of its own (a worker, a loop or reporting thread) to signal its end, rather than for
/// frames or time: a generous limit fails the test with what it waited for.
/// </summary>
public static class WorkWaits
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static void For(ManualResetEventSlim signal, string what) => Assert.True(signal.Wait(Limit), Failure(what));

    public static void For(Task work, string what) => Assert.True(work.Wait(Limit), Failure(what));

    /// <summary>Waits through a wait of the work's own that takes a time-out.</summary>
    public static void For(Func<TimeSpan, bool> wait, string what) => Assert.True(wait(Limit), Failure(what));

    /// <summary>Waits for a condition that the work sets; for work with no signal of its own.</summary>
    public static void Until(Func<bool> condition, string what) => Assert.True(SpinWait.SpinUntil(condition, Limit), Failure(what));

    private static string Failure(string what) => $"Not within {Limit.TotalSeconds:0} s: {what}";
}
