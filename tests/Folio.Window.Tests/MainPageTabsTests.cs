using System.Globalization;
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The Debug build as `dotnet run` starts it, on both devices: consent and the day's gift, then a tap on each tab of
/// the main page.
/// Every setting those taps read is packaged, so no error dialog opens and standard error carries no error, no
/// colour markup and no missing resource.
/// </summary>
public sealed class MainPageTabsTests : IDisposable
{
    private static readonly (byte, byte, byte) MainPageBackground = (253, 244, 244);

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-main-tabs-");

    public static TheoryData<string, int, int, int, int> Devices => new()
    {
        // device, the Agree button's x and y, the screen's width, the tab bar's icon row
        { "phone", 740, 570, 1080, 100 },
        { "pad", 968, 633, 1536, 100 },
    };

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void Tapping_each_tab_opens_no_dialog_and_logs_no_error(string device, int agreeX, int agreeY, int width, int iconY)
    {
        var library = width / 4;
        var myWorks = width * 3 / 4;
        // The first start after consent offers the day's login gift; the later starts of the day do not.
        Run(device, "consent", 300, $"at 10 tap {agreeX} {agreeY}\n", out _);

        var onMyWorks = Run(device, "my-works", 300, $"at 250 tap {myWorks} {iconY}\n", out var firstErrors);
        var onLibrary = Run(device, "library", 380, $"at 250 tap {myWorks} {iconY}\nat 320 tap {library} {iconY}\n", out var secondErrors);

        Assert.Empty(firstErrors);
        Assert.Empty(secondErrors);
        foreach (var screen in new[] { onMyWorks, onLibrary })
        {
            var centre = screen.At(screen.Width / 2, screen.Height / 2);
            Assert.True(screen.IsNear(screen.Width / 2, screen.Height / 2, MainPageBackground, 6), $"a dialog over the main page: {centre}");
        }

        // The selected tab's icon and label are in the app's pink, the other's in grey.
        Assert.True(PinkAround(onMyWorks, myWorks, iconY) > 500, "My Works selected");
        Assert.True(PinkAround(onMyWorks, library, iconY) < 50, "Library not selected");
        Assert.True(PinkAround(onLibrary, library, iconY) > 500, "Library selected again");
        Assert.True(PinkAround(onLibrary, myWorks, iconY) < 50, "My Works no longer selected");
    }

    public static TheoryData<string, int, int, int, int, int, int> SettingsButtons => new()
    {
        // device, the Agree button, the my-works tab, the settings button on the my-works page, a switch that is on
        { "phone", 740, 570, 792, 80, 1836, 862 },
        { "pad", 968, 633, 1248, 80, 1964, 1196 },
    };

    [SkippableTheory]
    [MemberData(nameof(SettingsButtons))]
    public void The_my_works_page_opens_the_settings_page(string device, int agreeX, int agreeY, int tabX, int settingsX, int settingsY, int switchX)
    {
        Run(device, "consent", 20, $"at 10 tap {agreeX} {agreeY}\n", out _);

        var screen = Run(device, "settings", 420, $"at 250 tap {tabX} 100\nat 320 tap {settingsX} {settingsY}\n", out var faults);

        Assert.Empty(faults);
        var switchY = device == "pad" ? 1758 : 1625;
        Assert.True(screen.IsNear(switchX, switchY, (255, 99, 133), 12), $"the tap effect switch on the settings page: {screen.At(switchX, switchY)}");
    }

    private static int PinkAround(ScreenImage screen, int x, int y)
    {
        var count = 0;
        for (var py = Math.Max(0, y - 80); py < y + 80; py++)
        {
            for (var px = x - 100; px < x + 100; px++)
            {
                var p = screen.At(px, py);
                count += p.R > p.G + 40 ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>Runs the Debug build in the test's data folder; the lines of standard error that report a fault.</summary>
    private ScreenImage Run(string device, string name, int frames, string script, out List<string> faults)
    {
        var png = Path.Combine(work.FullName, name + ".png");
        var scriptPath = Path.Combine(work.FullName, name + ".script");
        File.WriteAllText(scriptPath, script);
        var run = DesktopRunner.RunDebugInWindow("--device", device, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-step",
            "--screenshot", png, "--data", Path.Combine(work.FullName, "data"), "--script", scriptPath);
        Assert.True(run.ExitCode == 0, $"Folio.Desktop exited with {run.ExitCode}:\n{run.Error}\n{run.Output}");
        faults = DesktopRunner.FaultLines(run);
        return ScreenImage.Load(png);
    }

    public void Dispose() => work.Delete(recursive: true);
}
