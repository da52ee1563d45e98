using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// A click whose press and release reach the window between two frames, as a quick click or a touchpad tap does, is
/// still a tap: the X server delivers it on the consent panel's Agree, which stores the consent.
/// </summary>
public sealed class QuickClickTests : IDisposable
{
    // Agree at (740, 570) of the phone's screen, y up; the default window shows the screen at half size.
    private const int AgreeX = 370;
    private const int AgreeY = 675;
    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-click-");

    [SkippableFact]
    public void A_press_and_release_between_two_frames_agree_to_the_terms()
    {
        var data = Path.Combine(work.FullName, "data");
        var shown = Path.Combine(work.FullName, "consent.png");
        using var desktop = LiveDesktop.Start("--fixed-step", "--data", data, "--screenshot", shown, "--screenshot-at", "60");
        desktop.WaitForFile(shown);

        desktop.QuickClick(AgreeX, AgreeY);
        desktop.WaitUntil(() => Agreed(data), "the consent was stored");

        desktop.CloseWindow();
        Assert.Equal(0, desktop.WaitForExit().ExitCode);
    }

    public void Dispose() => work.Delete(recursive: true);

    private static bool Agreed(string data)
    {
        var prefs = Path.Combine(data, "shared_prefs", "qk_default_prefs.json");
        try
        {
            return File.Exists(prefs) && File.ReadAllText(prefs).Contains("\"CN_GDPR_SHOWED_AND_OK\":\"i:1\"", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }
}
