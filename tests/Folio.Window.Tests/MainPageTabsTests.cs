using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The Debug build as `dotnet run` starts it, on both devices, after a first start that is over (consent given, the
/// day's gift claimed): a tap on each tab of the main page.
/// Every setting those taps read is packaged, so no error dialog opens and standard error carries no error, no
/// colour markup and no missing resource.
/// </summary>
public sealed class MainPageTabsTests : IDisposable
{
    private static readonly (byte, byte, byte) MainPageBackground = (253, 244, 244);

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-main-tabs-");

    public static TheoryData<string, int, int> Devices => new()
    {
        // device, the screen's width, the tab bar's icon row
        { "phone", 1080, 100 },
        { "pad", 1536, 100 },
    };

    [SkippableTheory]
    [MemberData(nameof(Devices))]
    public void Tapping_each_tab_opens_no_dialog_and_logs_no_error(string device, int width, int iconY)
    {
        var library = width / 4;
        var myWorks = width * 3 / 4;
        // From a first start that is over: the later starts of the day offer no login gift.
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

    public static TheoryData<string, int, int, int, int> SettingsButtons => new()
    {
        // device, the my-works tab, the settings button on the my-works page, a switch that is on
        { "phone", 792, 80, 1836, 862 },
        { "pad", 1248, 80, 1964, 1196 },
    };

    [SkippableTheory]
    [MemberData(nameof(SettingsButtons))]
    public void The_my_works_page_opens_the_settings_page(string device, int tabX, int settingsX, int settingsY, int switchX)
    {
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

    /// <summary>
    /// Runs the Debug build in the test's data folder, a first start that is over (consent given, the day's gift
    /// claimed) before the first run; the lines of standard error that report a fault.
    /// </summary>
    private ScreenImage Run(string device, string name, int frames, string script, out List<string> faults)
    {
        var data = Path.Combine(work.FullName, "data");
        if (!Directory.Exists(data))
        {
            PreparedData.CopyTo(data, debug: true, device);
        }

        var (shots, run) = ScriptedRun.Play(RunSetup.DebugBuild, data, Path.Combine(work.FullName, name + ".png"), script, [frames], "--device", device);
        faults = DesktopRunner.FaultLines(run);
        return shots[frames];
    }

    public void Dispose() => work.Delete(recursive: true);
}
