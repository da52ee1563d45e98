using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Folio.Window.Tests.Support;

/// <summary>
/// What a window manager and a hand do to a window on the test display: xdotool finds windows and moves and clicks
/// the pointer through the X server; the close request is the client message a window manager sends.
/// </summary>
public static unsafe partial class XWindow
{
    private const int ClientMessage = 33;
    private const int EventSize = 192;

    /// <summary>The visible window of the process, or null while it has none.</summary>
    public static ulong? Find(string display, int pid)
    {
        var found = Tool(display, "search", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture));
        var first = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        return first is null ? null : ulong.Parse(first, CultureInfo.InvariantCulture);
    }

    /// <summary>Runs xdotool on the display and answers what it printed (nothing found is no failure).</summary>
    public static string Tool(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Assert.Fail("xdotool is missing (apt-get install xdotool): the test acts on the window through it.");
            throw;
        }

        using (process)
        {
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return output;
        }
    }

    /// <summary>Asks the window's client to close it (WM_DELETE_WINDOW), as a window's close button does.</summary>
    public static void RequestClose(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, "the test display " + display + " cannot be opened");
        try
        {
            var e = stackalloc byte[EventSize];
            new Span<byte>(e, EventSize).Clear();
            *(int*)e = ClientMessage;
            *(IntPtr*)(e + 24) = connection;
            *(ulong*)(e + 32) = window;
            *(ulong*)(e + 40) = XInternAtom(connection, "WM_PROTOCOLS", 0);
            *(int*)(e + 48) = 32;
            *(long*)(e + 56) = (long)XInternAtom(connection, "WM_DELETE_WINDOW", 0);
            Assert.NotEqual(0, XSendEvent(connection, window, 0, 0, e));
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long eventMask, byte* e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);
}
