using System.Runtime.InteropServices;

namespace Folio.Desktop;

/// <summary>
/// Makes sure the X display can be reached before anything starts: the window library cannot report a display it
/// fails to open and crashes later instead, so the app opens (and closes) a connection of its own first.
/// </summary>
public static partial class XDisplayCheck
{
    private const string Advice = "start one or run under xvfb-run.";

    /// <summary>The one-line message for a display the app cannot use, or null when it can.</summary>
    public static string? Problem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "folio: no X display (DISPLAY is not set); " + Advice;
        }

        return CanOpen() ? null : $"folio: cannot open the X display '{display}'; " + Advice;
    }

    /// <summary>The one-line message for a display that went away between the check and the window's opening.</summary>
    public static string WindowFailed() =>
        $"folio: the window could not be opened on the X display '{Environment.GetEnvironmentVariable("DISPLAY")}'; " + Advice;

    private static bool CanOpen()
    {
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // no X client library: no window either
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
