using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>
/// The start's compile profile: written to the player's cache folder, never beside the data, and a damaged profile
/// costs nothing but its use: the app starts as usual and writes a whole one again.
/// </summary>
public sealed class LaunchJitProfileTests : IDisposable
{
    private static readonly (byte, byte, byte) AgreePink = (255, 115, 133);

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("folio-jit-profile-");

    public void Dispose() => work.Delete(recursive: true);

    private string Home => Directory.CreateDirectory(Path.Combine(work.FullName, "home")).FullName;

    private string Xdg => Path.Combine(work.FullName, "xdg-cache");

    private string Data => Path.Combine(work.FullName, "data");

    // XDG_CACHE_HOME when it is set, else ~/.cache (an empty value counts as unset).
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_profile_goes_to_the_players_cache_folder(bool xdgSet)
    {
        Run(xdgSet);

        var profiles = xdgSet ? Path.Combine(Xdg, "folio", "jit") : Path.Combine(Home, ".cache", "folio", "jit");
        Assert.Single(Directory.GetFiles(profiles, "app-*.jitprofile"));
        Assert.DoesNotContain(Directory.GetFiles(work.FullName, "*.jitprofile", SearchOption.AllDirectories), f => !f.StartsWith(profiles, StringComparison.Ordinal));
    }

    [SkippableTheory]
    [InlineData("empty")]
    [InlineData("half")]
    [InlineData("noise")]
    public void A_damaged_profile_is_harmless_and_written_again(string damage)
    {
        Run(xdgSet: true);
        var profile = Assert.Single(Directory.GetFiles(Path.Combine(Xdg, "folio", "jit"), "app-*.jitprofile"));
        var whole = File.ReadAllBytes(profile);
        byte[] damaged = damage switch
        {
            "empty" => [],
            "half" => whole[..(whole.Length / 2)],
            _ => [.. Enumerable.Range(0, whole.Length).Select(i => (byte)(i * 151 + 17))],
        };
        File.WriteAllBytes(profile, damaged);

        var shot = Run(xdgSet: true);

        Assert.True(shot.IsNear(590, 520, AgreePink, 8), $"the consent panel's Agree button: {shot.At(590, 520)}");
        var written = File.ReadAllBytes(profile);
        Assert.True(written.Length > whole.Length / 2 && !written.AsSpan().SequenceEqual(damaged), $"the profile after the start with a {damage} one: {written.Length} bytes");
    }

    // The launch's profile fills before the pages opened later compile: the main page at rest and a picture's
    // loading page each start a part of their own.
    [SkippableFact]
    public void The_main_page_and_a_pictures_page_record_profiles_of_their_own()
    {
        var environment = new Dictionary<string, string> { ["HOME"] = Home, ["XDG_CACHE_HOME"] = Xdg };
        var agree = Path.Combine(work.FullName, "agree.script");
        File.WriteAllText(agree, "at 10 tap 740 570\n");
        var run = DesktopRunner.RunInWindow(environment, "--scene", "rose-window", "--frames", "240", "--fixed-step", "--script", agree, "--data", Data);
        Assert.True(run.ExitCode == 0, $"Folio.Desktop exited with {run.ExitCode}:\n{run.Error}\n{run.Output}");

        var profiles = Path.Combine(Xdg, "folio", "jit");
        foreach (var part in (ReadOnlySpan<string>)["rose-window", "rose-window.main-page", "picture-page"])
        {
            var profile = Assert.Single(Directory.GetFiles(profiles, part + "-*.jitprofile"));
            Assert.True(new FileInfo(profile).Length > 0, $"{profile} is empty");
        }
    }

    private ScreenImage Run(bool xdgSet)
    {
        var png = Path.Combine(work.FullName, "shot.png");
        var environment = new Dictionary<string, string> { ["HOME"] = Home, ["XDG_CACHE_HOME"] = xdgSet ? Xdg : string.Empty };
        var run = DesktopRunner.RunInWindow(environment, "--offline", "--frames", "30", "--fixed-step", "--screenshot", png, "--data", Data);
        Assert.True(run.ExitCode == 0, $"Folio.Desktop exited with {run.ExitCode}:\n{run.Error}\n{run.Output}");
        return ScreenImage.Load(png);
    }
}
