using System.Globalization;
using System.Text.Json;
using Folio.TestSupport;
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The app started on a data folder whose disk is full: it reaches the main page (its embedded services, which
/// cannot open their stores, leave it offline), says so once in its log and once to the player (the storage-full
/// tip), and harms nothing saved.
/// </summary>
public sealed class FullDiskLaunchTests : IDisposable
{
    private const string AgreeTap = "at 10 tap 740 570\n";
    private const string DiskFullLine = "The disk is full";

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-full-disk-");

    public void Dispose() => work.Delete(recursive: true);

    [SkippableFact]
    public void A_launch_on_a_full_disk_reaches_the_main_page_says_so_once_and_keeps_the_saved_preferences()
    {
        using var disk = SmallDisk.Mount(megabytes: 256);
        var data = Path.Combine(disk.Path, "data");
        var first = Launch(data, "first", 240, AgreeTap);
        Assert.True(first.ExitCode == 0, $"the first start exited with {first.ExitCode}:\n{first.Error}");
        var prefs = Path.Combine(data, "shared_prefs", "qk_default_prefs.json");
        var saved = StoredValues(prefs);

        disk.Fill();
        var full = Launch(data, "full", 240);

        Assert.True(full.ExitCode == 0, $"the start on a full disk exited with {full.ExitCode}:\n{full.Error}");
        var shot = ScreenImage.Load(Png("full"));
        var tab = shot.At(250, 100);
        Assert.True(tab.R > tab.G + 40, $"the selected Library tab's icon on a full disk: {tab}");
        // The storage-full tip over the main page: its white box in the middle, the page dimmed around it.
        var box = shot.At(540, 960);
        Assert.True(box.R > 240 && box.G > 240 && box.B > 240, $"no storage-full tip: {box}");
        var around = shot.At(540, 1700);
        Assert.True(around.R < 200, $"the page is not dimmed around the tip: {around}");
        Assert.Single(full.Error.Split('\n'), line => line.Contains(DiskFullLine, StringComparison.Ordinal));
        disk.Free();
        Assert.Equal(saved, StoredValues(prefs));
    }

    private string Png(string name) => Path.Combine(work.FullName, name + ".png");

    private DesktopRun Launch(string data, string name, int frames, string? script = null)
    {
        List<string> args = ["--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-step", "--screenshot", Png(name), "--data", data];
        if (script is not null)
        {
            var path = Path.Combine(work.FullName, name + ".script");
            File.WriteAllText(path, script);
            args.AddRange(["--script", path]);
        }

        // The cache folder lives off the small disk: the runtime rewrites its compile profiles there during the run,
        // which frees the old ones' space first, and the data's disk would then no longer be full.
        var environment = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = Path.Combine(work.FullName, "cache") };
        return DesktopRunner.RunInWindow(environment, [.. args]);
    }

    /// <summary>The stored texts of a preferences file, key by key.</summary>
    private static Dictionary<string, string> StoredValues(string path)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        return json.RootElement.GetProperty("values").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
    }
}
