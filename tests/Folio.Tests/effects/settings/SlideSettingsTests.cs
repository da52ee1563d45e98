using Folio.App.Info;
using Folio.Effects.Audio;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Platform;
using Folio.TestSupport;

namespace Folio.Tests.Effects.Settings;

public sealed class SlideSettingsTests : SettingsFixture
{
    private SlideSettings Open()
    {
        Assert.True(Ui.show<SlideSettings>(true));
        Host.Advance(1);
        return Ui.Slides.OfType<SlideSettings>().Single();
    }

    private static List<SceneObject> Rows(SlideSettings page, string block) =>
        [.. page.content!.FindChild(block)!.Children.Where(r => r.ActiveSelf)];

    private static string Icon(SceneObject row) => row.FindChild("Icon")!.GetComponent<Image>()!.Sprite?.Name ?? "none";

    [Theory]
    [InlineData("F", "F", "T", new[] { "iconSettingSplatterEffect", "iconSettingAutoPickColor", "iconSettingProgress", "iconSettingVibration", "iconSettingFillAnimation" })]
    [InlineData("T", "T", "T", new[] { "iconSettingSplatterEffect", "iconSettingAutoPickColor", "iconSettingProgress", "iconSettingVibration", "iconSettingFillAnimation", "iconSound", "iconMusic" })]
    [InlineData("F", "T", "F", new[] { "iconSettingAutoPickColor", "iconSettingProgress", "iconSettingVibration", "iconSettingFillAnimation", "iconMusic" })]
    public void The_page_shows_the_rows_remote_config_offers_in_their_order(string sound, string music, string clickEffect, string[] icons)
    {
        UseConfig(("sound_switch", sound), ("music_switch", music), ("click_effect_switch", clickEffect));
        var page = Open();

        Assert.Equal(icons, Rows(page, "Block1").Select(Icon));
        Assert.Equal(["skinIconSettingPrivacy", "skinIconSettingTerms"], Rows(page, "Block3").Select(Icon));
        Assert.Equal("Settings", page.content!.FindChild("Top/TextTitle")!.GetComponent<Label>()!.Text);
    }

    public static TheoryData<int, string, Func<bool>> Switches => new()
    {
        { 0, "color_effect_switch", SettingsSwitches.IsClickEffectOn },
        { 1, "color_auto_change_pen_switch", SettingsSwitches.IsAutoChangePenOn },
        { 2, "color_process_switch", SettingsSwitches.IsColorProcessOn },
        { 3, "color_vibration_switch", SettingsSwitches.IsVibrateOn },
        { 4, "color_diffusion_switch", SettingsSwitches.IsColorDiffusionOn },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_toggle_stores_its_switch_at_once_and_reports_the_new_state(int row, string eventName, Func<bool> isOn)
    {
        var page = Open();
        var before = isOn();
        var toggle = Rows(page, "Block1")[row].FindChild("Toggle")!;

        Tap(toggle);
        Assert.Equal(!before, isOn());
        Tap(toggle);

        Assert.Equal(before, isOn());
        var reported = Actions.Where(a => a.Action == eventName).Select(a => (string?)a.Parameters["type"]).ToList();
        Assert.Equal([before ? "turn_off" : "turn_on", before ? "turn_on" : "turn_off"], reported);
    }

    [Fact]
    public void Turning_sound_off_plays_nothing_and_turning_it_on_plays_the_switch_sound()
    {
        var page = Open();
        var sound = Rows(page, "Block1")[5].FindChild("Toggle")!;
        Assert.True(MgrAudio.IsSoundOn());

        Tap(sound);
        Assert.False(MgrAudio.IsSoundOn());
        Assert.DoesNotContain(MgrAudio.instance.EffectSources, s => s.Clip?.Name == "sound_switch_open_01");
        Tap(sound);

        Assert.Contains(MgrAudio.instance.EffectSources, s => s.Clip?.Name == "sound_switch_open_01");
        Assert.Equal(["setting_sound_switch_close", "setting_sound_switch_open"], Actions.Where(a => a.Action.StartsWith("setting_sound", StringComparison.Ordinal)).Select(a => a.Action));
        Assert.Empty(Actions.Single(a => a.Action == "setting_sound_switch_open").Parameters);
        Assert.False(MgrAudio.instance.BgmSource!.IsPlaying);
    }

    [Fact]
    public void The_version_line_names_the_app_and_both_table_versions_and_the_uid_line_the_user()
    {
        var page = Open();

        Assert.Equal(Folio.App.Text.LanguageTable.Instance.GetText(108012, string.Empty) + ": " + QKFAppInfo.GetAppVer() + "-" + Folio.Remote.Master.QKXMaster.GetConfigVersion() + "-" + Folio.Remote.Master.QKXMaster.GetCmsVersion(),
            page.content!.FindChild("Bottom/TextVersion")!.GetComponent<Label>()!.Text);
        Assert.EndsWith(QKFAppInfo.GetUUid(), page.content.FindChild("Bottom/TextUid")!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Taps_on_the_version_copy_nothing_in_a_release_build()
    {
        BuildKind.RequireRelease("Copying nothing on ten taps of the version");
        var page = OpenWithTheBuildsAppInfo();
        TapVersion(page, 10);

        Assert.False(QKAppCnfManager.GetInstance().Runtime_Debug);
        Assert.False(Directory.Exists(Path.Combine(QKFileUtil.RootPersistentDataPath, SlideSettings.InternalCopyFolder)));
    }

    [SkippableFact]
    public void Taps_on_the_version_copy_the_app_data_in_a_debug_build()
    {
        BuildKind.RequireDebug("Copying the app's data on taps of the version");
        var page = OpenWithTheBuildsAppInfo();
        var copy = Path.Combine(QKFileUtil.RootPersistentDataPath, SlideSettings.InternalCopyFolder);
        TapVersion(page, SlideSettings.VersionTapsToCopy - 1);
        Assert.False(Directory.Exists(copy));
        TapVersion(page, 1);

        Assert.True(QKAppCnfManager.GetInstance().Runtime_Debug);
        Assert.Equal("data", File.ReadAllText(Path.Combine(copy, "secret.txt")));
    }

    /// <summary>The page with the app info this build packages loaded, as the launch loads it, and a file of the app's own to copy.</summary>
    private SlideSettings OpenWithTheBuildsAppInfo()
    {
        QKAppCnfManager.GetInstance().LoadAppInfo();
        var page = Open();
        File.WriteAllText(Path.Combine(QKFileUtil.InternalPersistentDataPath, "secret.txt"), "data");
        return page;
    }

    private static void TapVersion(SlideSettings page, int times)
    {
        for (var i = 0; i < times; i++)
        {
            page.OnVersionTextClicked();
        }
    }

    [Fact]
    public void The_close_button_closes_the_page()
    {
        var page = Open();
        Tap(page.content!.FindChild("Top/BtnClose")!);
        Host.Advance(1);

        Assert.False(page.IsVisible);
    }

    [Fact]
    public void The_link_rows_open_the_privacy_policy_and_the_terms_of_use()
    {
        var page = Open();
        Tap(Rows(page, "Block3")[0]);
        Tap(Rows(page, "Block3")[1]);

        var opened = EngineEntries.Entries.Select(e => e.Message).Where(m => m.StartsWith("No opener for", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, opened.Count);
        Assert.Contains("privacy.html", opened[0], StringComparison.Ordinal);
        Assert.Contains("terms-of-use.html", opened[1], StringComparison.Ordinal);
    }
}
