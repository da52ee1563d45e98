using System.Diagnostics;
using System.Text.RegularExpressions;
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The content routes are plain files: Python's own static file server serves the built "served" folder as it is,
/// and the app pointed at it with <c>--services</c> takes the served tables in at its first start and plays a
/// picture from it (the routes that are not files, such as the A/B request and the record uploads, fail there and
/// the app goes on). Debug build, phone.
/// </summary>
public sealed partial class StaticContentTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-static-");
    private Process? server;

    [SkippableFact]
    public void The_app_takes_its_tables_from_a_plain_static_server_and_plays_a_picture_from_it()
    {
        var address = StartServer();
        var data = Path.Combine(work.FullName, "data");
        ScriptedRun.Run(work, "phone", "first", 900, "at 10 tap 740 570\nat 560 tap 540 480\n", data, RunSetup.NoAdFills, "--services", address);
        Assert.True(Directory.Exists(Path.Combine(data, "files", "RemoteCSV", "Config", "Disk")), "the served tables were not taken in");

        var play = new ColourPlay(ColourPlay.Screen.Phone, DeploymentTests.PictureId);
        var page = ScriptedRun.Run(work, "phone", "picture", 700, "at 400 tap 540 561\n", data, RunSetup.NoAdFills, "--services", address, "--link", DeploymentTests.Notification);

        var pen = play.Device.FirstPen + new System.Numerics.Vector2(-35, 0);
        Assert.True(page.IsNear((int)pen.X, (int)pen.Y, play.PenColour(0), 40), $"the first pen of the picture: {page.At((int)pen.X, (int)pen.Y)}");
    }

    public void Dispose()
    {
        if (server is { HasExited: false })
        {
            server.Kill(entireProcessTree: true);
            server.WaitForExit();
        }

        server?.Dispose();
        work.Delete(recursive: true);
    }

    /// <summary>"python3 -m http.server" over the served folder on a free loopback port; its address once it says where it listens.</summary>
    private string StartServer()
    {
        XServer.Require();
        var served = ServedFolder();
        var start = new ProcessStartInfo("python3") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-u", "-m", "http.server", "--bind", "127.0.0.1", "--directory", served, "0" })
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new SkipException("No python3 on this machine for a plain static file server (apt-get install python3).");
        }

        var listening = server.StandardOutput.ReadLineAsync();
        Assert.True(listening.Wait(Limit), $"The static server said nothing within {Limit.TotalSeconds} s.");
        var port = Port().Match(listening.Result ?? string.Empty);
        Assert.True(port.Success, "The static server did not say where it listens: " + listening.Result);
        return $"http://127.0.0.1:{port.Groups[1].Value}/";
    }

    /// <summary>The content build's served folder ("artifacts/content/served"), found above the tests' binaries.</summary>
    private static string ServedFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var served = Path.Combine(folder.FullName, "artifacts", "content", "served");
            if (Directory.Exists(served))
            {
                return served;
            }
        }

        throw new DirectoryNotFoundException("The demo content is not built.");
    }

    [GeneratedRegex(@"port (\d+)")]
    private static partial Regex Port();
}
