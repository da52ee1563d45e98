/*
 * Starts the desktop program with input or surroundings it must refuse, then checks its exit code
 * and error text. Code 2 stands for bad arguments, bad scripts and unusable data folders, while
 * code 1 stands for a display that cannot be reached. The last test relies on that difference to
 * tell a refused folder from an accepted one. Tests that need files make their own temporary ones
 * and delete them in a finally block.
 */
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>Bad command lines and input files end with a clear message and exit code 2, before any window opens.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Each row pairs arguments with a fragment of the expected error. Some rows fail only in
    /// combination: screenshot frame 6 is refused because the run ends at frame 5.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--bogus"], "Unknown option '--bogus'" },
        { ["--device", "tv"], "Unknown device 'tv'" },
        { ["--size", "540"], "Bad window size '540'" },
        { ["--frames", "-3"], "--frames needs a whole number" },
        { ["--frames"], "--frames needs a value" },
        { ["--scene", "nowhere"], "Unknown scene 'nowhere'" },
        { ["--link", "picture 12"], "Bad launch link 'picture 12'" },
        { ["--screenshot", "x.png"], "--screenshot needs --frames" },
        { ["--services", "ftp://host/"], "Bad services address 'ftp://host/'" },
        { ["--offline", "--services", "http://host/"], "--offline and --services exclude each other" },
        { ["--frames", "5", "--screenshot-at", "6", "--screenshot", "x.png"], "after the last frame" },
        { ["--autorun-part", "4/3"], "Bad auto-runner part '4/3'" },
        { ["--autorun-part", "2"], "Bad auto-runner part '2'" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void BadArgumentIsNamedAndExitsWithTwo(string[] args, string message)
    {
        var run = DesktopRunner.RunWithoutWindow(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Error);
    }

    [Theory]
    [InlineData("at 1 tap 10 20\nat 2 jump 1 2\n", ":2: unknown command 'jump'")]
    [InlineData("# header\n\nat zero tap 1 2\n", ":3: the frame must be a whole number")]
    [InlineData("at 4 drag 1 2 3 4\n", ":1: expected 'drag X1 Y1 X2 Y2 STEPS'")]
    [InlineData("at 4 key hyper\n", ":1: unknown key 'hyper'")]
    [InlineData("at 4 wheel x 1 2\n", ":1: 'x' is not a number")]
    public void BadScriptLineNamesFileAndLine(string script, string message)
    {
        // The GUID keeps runs at the same time from sharing a script file.
        var path = Path.Combine(Path.GetTempPath(), $"folio-script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, script);
        try
        {
            var run = DesktopRunner.RunWithoutWindow("--script", path);
            Assert.Equal(2, run.ExitCode);
            // The path must appear exactly as it was passed, directly followed by the colon and
            // line number.
            Assert.Contains(path + message, run.Error);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void UnwritableDataFolderIsOneLineAndExitsWithTwo()
    {
        // This creates a real file, and no folder can be made beneath a file, so the failure does
        // not depend on the user's permissions.
        var blocker = Path.GetTempFileName();
        try
        {
            var run = DesktopRunner.RunWithoutWindow("--data", Path.Combine(blocker, "data"));
            Assert.Equal(2, run.ExitCode);
            Assert.StartsWith("folio: Data folder", run.Error);
            // Trimming removes the final newline first, so one remaining part means one line; a
            // stack trace would fail here.
            Assert.Single(run.Error.TrimEnd().Split('\n'));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    // No server listens on this display: the window library would crash on it, so the app checks first.
    [Theory]
    [InlineData(null, "folio: no X display (DISPLAY is not set); start one or run under xvfb-run.")]
    [InlineData(":4711", "folio: cannot open the X display ':4711'; start one or run under xvfb-run.")]
    public void A_display_that_cannot_be_reached_is_one_line_and_exits_with_one(string? display, string message)
    {
        // An X server's local socket carries its display number, so this file would mean that
        // :4711 can be reached and the second row proves nothing.
        Assert.False(File.Exists("/tmp/.X11-unix/X4711"), "an X server listens on :4711");
        var data = Directory.CreateTempSubdirectory("folio-no-display-");
        try
        {
            // A fresh folder and valid options leave the display as the only reason to stop.
            string[] args = ["--data", data.FullName, "--offline", "--frames", "5"];
            var run = display is null ? DesktopRunner.RunWithoutWindow(args) : DesktopRunner.RunOnDisplay(display, args);
            Assert.Equal(1, run.ExitCode);
            // The whole text is compared, so extra output fails too.
            Assert.Equal(message, run.Error.TrimEnd());
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_data_folder_in_use_by_another_copy_is_one_line_and_exits_with_two()
    {
        var data = Directory.CreateTempSubdirectory("folio-in-use-");
        try
        {
            // Held as a running copy holds it.
            using (new FileStream(Path.Combine(data.FullName, ".folio.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            {
                // This must run inside the using block, because the exclusive hold on the lock
                // file ends when the stream is disposed.
                var run = DesktopRunner.RunWithoutWindow("--data", data.FullName, "--offline");
                Assert.Equal(2, run.ExitCode);
                Assert.StartsWith($"folio: Data folder '{data.FullName}' is in use by another copy of Folio", run.Error);
                Assert.Single(run.Error.TrimEnd().Split('\n'));
            }

            // Once that copy is gone the folder is free again: the run gets as far as asking for a display.
            var later = DesktopRunner.RunWithoutWindow("--data", data.FullName, "--offline");
            // Code 1 is the display failure, so the folder check has passed; code 2 would mean it
            // is still refused. Disposing the stream does not delete the lock file, so what blocks
            // a start is the open handle, not the file being there.
            Assert.Equal(1, later.ExitCode);
        }
        finally
        {
            // The delete is recursive because the folder is not empty: the test itself put the
            // lock file in it.
            data.Delete(recursive: true);
        }
    }
}
