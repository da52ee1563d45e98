using Folio.Engine.Headless;

namespace Folio.TestSupport;

/// <summary>Frame stepping for work that runs outside the fake clock (sockets, worker threads).</summary>
public static class RealTimeSteps
{
    /// <summary>
    /// Steps frames until the condition holds, giving other threads real time between frames; false when it
    /// still does not hold after <paramref name="realSeconds"/>. Each frame moves the fake clock by the host's frame step.
    /// </summary>
    public static bool StepUntilReal(this HeadlessHost host, Func<bool> condition, double realSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            host.Step();
            Thread.Sleep(1);
        }

        return true;
    }
}
