using System.Globalization;

namespace Folio.Window.Tests.Support;

/// <summary>
/// Whether a child of this test run can receive Ctrl+C. A shell starts its background jobs with SIGINT ignored, and
/// every process below inherits that; the desktop keeps it, as a program started in the background should.
/// </summary>
public static class InterruptSignal
{
    private const long SigIntBit = 1L << (2 - 1);

    /// <summary>Skips the calling test when this process ignores SIGINT, so its desktops would too.</summary>
    public static void RequireReceivable()
    {
        if (Ignored())
        {
            throw new SkipException("SIGINT is ignored in this process tree (it was started as a background job), so a desktop started here ignores Ctrl+C too.");
        }
    }

    private static bool Ignored()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
        {
            return false;
        }

        var line = File.ReadLines(status).FirstOrDefault(static l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null
            && long.TryParse(line["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var mask)
            && (mask & SigIntBit) != 0;
    }
}
