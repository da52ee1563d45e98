using System.Globalization;
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// What the desktop leaves on a player's machine and says there: downloaded images in the player's own cache folder,
/// and one line on standard error when there is no sound card.
/// </summary>
public sealed class PlayerMachineTests : IDisposable
{
    private const string NoDeviceLine = "folio: no audio device; the app runs silent.";
    private const string RaylibNoDevice = "Failed to initialize playback device";

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-player-machine-");

    public void Dispose() => work.Delete(recursive: true);

    // XDG_CACHE_HOME when it is set, else ~/.cache (an empty value counts as unset).
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Downloaded_images_go_to_the_players_cache_folder(bool xdgSet)
    {
        var home = Directory.CreateDirectory(Path.Combine(work.FullName, "home")).FullName;
        var xdg = Path.Combine(work.FullName, "xdg-cache");
        var environment = new Dictionary<string, string> { ["HOME"] = home, ["XDG_CACHE_HOME"] = xdgSet ? xdg : string.Empty };

        // The consent, then the day's gift: the Today page's banners and cells load their images.
        var run = Run(environment, 700, "at 10 tap 740 570\nat 560 tap 540 480\n");

        Assert.True(run.ExitCode == 0, $"Folio.Desktop exited with {run.ExitCode}:\n{run.Error}");
        var cache = xdgSet ? Path.Combine(xdg, "folio") : Path.Combine(home, ".cache", "folio");
        var images = Path.Combine(cache, "imgCache");
        Assert.True(Directory.Exists(images) && Directory.EnumerateFiles(images, "*", SearchOption.AllDirectories).Any(),
            $"no cached image under {images}:\n{run.Error}");
        Assert.False(Directory.Exists(xdgSet ? Path.Combine(home, ".cache", "folio") : Path.Combine(xdg, "folio")), "a cache in the other folder");
    }

    // ALSA_CARD names no card, so ALSA finds none even on a machine that has one; a sound server may still answer.
    [SkippableFact]
    public void Without_a_sound_card_standard_error_says_so_in_one_line()
    {
        var run = Run(new Dictionary<string, string> { ["ALSA_CARD"] = "folio-no-such-card" }, 30, null, "--offline");

        Assert.True(run.ExitCode == 0, $"Folio.Desktop exited with {run.ExitCode}:\n{run.Error}");
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(lines, static l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        if (run.Output.Contains(RaylibNoDevice, StringComparison.Ordinal))
        {
            Assert.Single(lines, static l => l.Contains("audio", StringComparison.OrdinalIgnoreCase));
            Assert.Contains(NoDeviceLine, lines);
        }
        else
        {
            Assert.DoesNotContain(NoDeviceLine, lines);
        }
    }

    private DesktopRun Run(Dictionary<string, string> environment, int frames, string? script, params string[] extra)
    {
        List<string> args = ["--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-step", "--data", Path.Combine(work.FullName, "data"), .. extra];
        if (script is not null)
        {
            var path = Path.Combine(work.FullName, "input.script");
            File.WriteAllText(path, script);
            args.AddRange(["--script", path]);
        }

        return DesktopRunner.RunInWindow(environment, [.. args]);
    }
}
