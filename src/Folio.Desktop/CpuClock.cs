using System.Runtime.InteropServices;

namespace Folio.Desktop;

/// <summary>
/// The CPU time the calling thread, or the whole process, has used, where the platform keeps it so (Linux); null
/// elsewhere.
/// </summary>
internal static partial class CpuClock
{
    private const int ClockProcessCpuTime = 2;
    private const int ClockThreadCpuTime = 3;

    /// <summary>Seconds of CPU the calling thread has used, or null without a per-thread clock.</summary>
    public static double? Thread() => Read(ClockThreadCpuTime);

    /// <summary>Seconds of CPU all the process's threads have used (a software renderer's among them), or null.</summary>
    public static double? Process() => Read(ClockProcessCpuTime);

    private static double? Read(int clock)
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(clock, out var time) != 0)
        {
            return null;
        }

        return time.Seconds + (time.Nanoseconds / 1e9);
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
