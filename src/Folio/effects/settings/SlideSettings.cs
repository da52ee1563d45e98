/*
 * Shows the player's settings as two blocks of rows and writes each change straight to its switch.
 * initData fills the item lists, and initUI then turns them into rows, so the lists must be
 * complete first. Each toggle item carries its starting value and a static handler that stores the
 * new value and logs it. Rows come from the templates registered by SettingsToggleTemplates, and
 * the column layout runs last, once the rows to be measured exist.
 */
using System.Globalization;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Effects.Audio;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Platform;
using Folio.Remote.Master;

namespace Folio.Effects.Settings;

/// <summary>
/// The settings page: the player's switches as rows with an animated toggle, two rows that open the privacy
/// policy and the terms of use, and the version and user id at the bottom. A toggle stores its switch at once
/// and reports it.
/// </summary>
public sealed class SlideSettings : BaseUI
{
    public const string PhonePath = "Prefab/uGUI/Settings/SlideSetting";
    public const string PadPath = "Prefab/uGUI_Pad/Settings/SlideSetting";
    public const string ContentPath = "ScrollView/Viewport/Content";
    public const string SwitchOpenSound = "Audio/sound_switch_open_01";
    public const string InternalCopyFolder = "InternalTemp";
    public const int VersionTapsToCopy = 5;

    public static readonly Color CloseColor = new(56 / 255f, 44 / 255f, 51 / 255f, 0.8f);

    private readonly List<ToggleItem> toggleItems = [];
    private readonly List<ButtonItem> buttonItems = [];

    /// <summary>
    /// Fixed when the page object is constructed, so a later change of the festive state does not
    /// alter it; the lower alpha lets the festive background show through.
    /// </summary>
    public Color blockColor { get; } = new(1, 1, 1, FestiveSkin.IsFestive ? 0.8f : 1f);

    public IReadOnlyList<ToggleItem> ToggleItems => toggleItems;

    public IReadOnlyList<ButtonItem> ButtonItems => buttonItems;

    public int versionTapCount { get; private set; }

    public SceneObject? content { get; private set; }

    public override PageSourceType GetPageName() => PageSourceType.Settings;

    /// <summary>
    /// The same device flag picks the row templates in BuildBlock, so page and rows match in size.
    /// </summary>
    public override string GetPrefabPath() => _Global.IsPad ? PadPath : PhonePath;

    public override bool initData()
    {
        AddToggleItems();
        AddButtonItems();
        return base.initData();
    }

    public override bool initUI()
    {
        if (panel?.GetComponent<RawImage>() is { } background)
        {
            FestiveSkin.ApplyBackground(background);
        }

        content = panel?.FindChild(ContentPath);
        if (content is null)
        {
            // Without the content object there is nothing to fill, so only the base set-up runs.
            return base.initUI();
        }

        if (content.FindChild("Top/BtnClose") is { } close)
        {
            close.FindChild("Image")?.GetComponent<Image>()?.Color = CloseColor;
            MgrInput.Get(close).onClick = _ => OnCloseClicked();
        }

        SetText("Top/TextTitle", LanguageTable.Instance.GetText(108000, "Settings"));
        BuildToggleBlock();
        BuildButtonBlock();
        // SetText gives back the label it found, so the tap handler is attached only when the
        // version text exists.
        if (SetText("Bottom/TextVersion", GetVersionText()) is { } version)
        {
            MgrInput.Get(version.SceneObject).onClick = _ => OnVersionTextClicked();
        }

        SetText("Bottom/TextUid", LanguageTable.Instance.GetText(108013, string.Empty) + ": " + QKFAppInfo.GetUUid());
        if (content.GetComponent<SettingsColumnLayout>() is { } layout)
        {
            // The safe area is added to the padding already set: 20 with a safe top of 44.4
            // becomes 64. Running it again on the same layout would add the inset twice.
            layout.PaddingTop += MathF.Round(_Global.SafeTop);
            // Has to follow both block builds, because it sizes blocks from their active rows and
            // would otherwise miss the new ones.
            layout.Rebuild();
        }

        return base.initUI();
    }

    public void AddToggleItems()
    {
        // Clearing first lets the list be refilled without doubled rows. The on/off values are
        // read now and are not updated in the list when a toggle changes.
        toggleItems.Clear();
        // One remote key decides both whether this row shows and what the switch reads until the
        // player chooses. With the remote value false and no choice stored, the row is hidden and
        // the effect is off.
        AddToggleItem("iconSettingSplatterEffect", 108006, SettingsSwitches.IsClickEffectOn(), OnClickEffectToggled,
            QKXMaster.GameConfigBoolValue(SettingsSwitches.ClickEffectKey, true));
        AddToggleItem("iconSettingAutoPickColor", 108010, SettingsSwitches.IsAutoChangePenOn(), OnAutoChangePenToggled, true);
        AddToggleItem("iconSettingProgress", 108009, SettingsSwitches.IsColorProcessOn(), OnProgressToggled, true);
        AddToggleItem("iconSettingVibration", 108008, SettingsSwitches.IsVibrateOn(), OnVibrationToggled, true);
        AddToggleItem("iconSettingFillAnimation", 108011, SettingsSwitches.IsColorDiffusionOn(), OnColorDiffusionToggled, true);
        // The sound and music rows appear only when their remote switch is true; the default of
        // false keeps them hidden.
        AddToggleItem("iconSound", 108014, MgrAudio.IsSoundOn(), OnSoundToggled, QKXMaster.GameConfigBoolValue(MgrAudio.RemoteSoundSwitchKey, false));
        AddToggleItem("iconMusic", 108015, MgrAudio.IsMusicOn(), OnMusicToggled, QKXMaster.GameConfigBoolValue(MgrAudio.RemoteMusicSwitchKey, false));
    }

    /// <summary>
    /// The order of calls is the order of rows on the page. An item with show false stays in the
    /// list but gets no row.
    /// </summary>
    public void AddToggleItem(string iconName, int textId, bool isOn, Action<bool> changed, bool show) =>
        toggleItems.Add(new ToggleItem(show, iconName, textId, isOn, changed));

    public void AddButtonItems()
    {
        buttonItems.Clear();
        AddButtonItem("skinIconSettingPrivacy", 108001, OpenPrivacyPolicy, true, string.Empty);
        AddButtonItem("skinIconSettingTerms", 108002, OpenTermsOfUse, true, string.Empty);
    }

    public void AddButtonItem(string iconName, int textId, Action action, bool show, string tag) =>
        buttonItems.Add(new ButtonItem(show, iconName, textId, action, tag));

    /// <summary>"Version: app-config-cms", the two table versions as decimal numbers.</summary>
    public static string GetVersionText() =>
        LanguageTable.Instance.GetText(108012, string.Empty) + ": " + QKFAppInfo.GetAppVer() + "-"
        + QKXMaster.GetConfigVersion().ToString(CultureInfo.InvariantCulture) + "-" + QKXMaster.GetCmsVersion().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The generic builder knows nothing of either row type; the init callback finds the row's
    /// behaviour and passes it the item's values.
    /// </summary>
    public void BuildToggleBlock() => BuildBlock("Block1", SettingsToggleTemplates.ToggleRowName, toggleItems, item => item.ShouldShowWhenInit,
        (row, item) => row.GetComponent<SettingsToggle>()?.Init(item.ToggleValueChanged, item.IconName, item.TextId, item.IsToggleOn));

    public void BuildButtonBlock() => BuildBlock("Block3", SettingsToggleTemplates.ButtonRowName, buttonItems, item => item.ShouldShowWhenInit,
        (row, item) => row.GetComponent<SettingsButton>()?.Init(item.IconName, item.TextId, item.ClickButtonAction));

    public static void OnClickEffectToggled(bool on) => StoreAndReport(SettingsSwitches.SetClickEffect, on, "color_effect_switch");

    public static void OnAutoChangePenToggled(bool on) => StoreAndReport(SettingsSwitches.SetAutoChangePen, on, "color_auto_change_pen_switch");

    public static void OnProgressToggled(bool on) => StoreAndReport(SettingsSwitches.SetColorProcess, on, "color_process_switch");

    public static void OnVibrationToggled(bool on) => StoreAndReport(SettingsSwitches.SetVibrateOn, on, "color_vibration_switch");

    public static void OnColorDiffusionToggled(bool on) => StoreAndReport(SettingsSwitches.SetColorDiffusion, on, "color_diffusion_switch");

    /// <summary>Stores the sound switch, then plays the switch sound (only heard when sound is now on), then reports.</summary>
    public static void OnSoundToggled(bool on) => StoreSoundAndReport(MgrAudio.SetSoundSwitch, on, "setting_sound_switch_");

    /// <summary>
    /// Shares the sound path, so changing the music switch plays the switch sound too.
    /// </summary>
    public static void OnMusicToggled(bool on) => StoreSoundAndReport(MgrAudio.SetMusicSwitch, on, "setting_music_switch_");

    public static void OpenPrivacyPolicy() => LegalPages.Open(LegalPages.PrivacyUrlSetting);

    public static void OpenTermsOfUse() => LegalPages.Open(LegalPages.TermsUrlSetting);

    public void OnCloseClicked() => MgrUI.instance.show<SlideSettings>(false);

    /// <summary>
    /// The fifth tap on the version copies the app's internal data folder out for inspection: only in a debug
    /// build, where that folder is not the persistent one, so a release build never exposes its data.
    /// </summary>
    public void OnVersionTextClicked()
    {
        versionTapCount++;
        var internalPath = QKFileUtil.InternalPersistentDataPath;
        // Taps one to four stop here. The count goes up before the test, so the fifth tap is the
        // first to pass.
        if (versionTapCount < VersionTapsToCopy || !QKAppCnfManager.GetInstance().Runtime_Debug || internalPath == QKFileUtil.RootPersistentDataPath)
        {
            return;
        }

        // Reset before copying, so five more taps are needed for another copy even if this one
        // fails.
        versionTapCount = 0;
        try
        {
            QKFileUtil.CopyFolder(internalPath, QKFileUtil.RootPersistentDataPath + "/" + InternalCopyFolder);
        }
        catch (Exception e) when (DiskFull.Report("copy of the internal data folder", e))
        {
            // The copy stops where the disk filled; each file in it is whole.
        }
    }

    /// <summary>
    /// The event name is fixed and the new state travels in its "type" parameter, unlike the sound
    /// and music events, which carry it in the name.
    /// </summary>
    private static void StoreAndReport(Action<bool> store, bool on, string eventName)
    {
        store(on);
        QKAppLogUtil.LogAppAction(eventName, QKAppLogUtil.PLATFORM_FLURRY, "type", on ? "turn_on" : "turn_off");
    }

    private static void StoreSoundAndReport(Action<bool> store, bool on, string eventPrefix)
    {
        // Stored before the sound plays, so that playback meets the new setting. Turning sound on
        // logs "setting_sound_switch_open".
        store(on);
        MgrAudio.instance.EffectPlay(SwitchOpenSound);
        QKAppLogUtil.LogAppAction(eventPrefix + (on ? "open" : "close"), QKAppLogUtil.PLATFORM_ES, (IDictionary<string, object?>?)null);
    }

    /// <summary>
    /// Does nothing and returns null when the path or its label is missing, so a page template may
    /// leave out a text.
    /// </summary>
    private Label? SetText(string path, string text)
    {
        var label = content?.FindChild(path)?.GetComponent<Label>();
        if (label is not null)
        {
            label.Text = text;
            FestiveSkin.GreyTextIfFestive(label);
        }

        return label;
    }

    /// <summary>Colours the block, builds one row from the row template for each item shown, and hides the template row.</summary>
    private void BuildBlock<T>(string blockName, string rowName, List<T> items, Func<T, bool> shown, Action<SceneObject, T> init)
    {
        if (content?.FindChild(blockName) is not { } block)
        {
            return;
        }

        block.GetComponent<Image>()?.Color = blockColor;
        // Looked up before any row is added, because the new rows bear the same name and a later
        // search could find one of them.
        var template = block.FindChild(rowName);
        var rowPath = SettingsToggleTemplates.RowPath(rowName, _Global.IsPad);
        SceneObject? last = null;
        foreach (var item in items.Where(shown))
        {
            if (Templates.Instantiate(rowPath, block) is { } row)
            {
                init(row, item);
                // Only rows actually built count, so the line hidden below belongs to the last
                // visible row even if a later item's template gave none.
                last = row;
            }
        }

        // The block's own edge ends its last row.
        last?.FindChild(SettingsToggleTemplates.LineName)?.SetActive(false);
        // The column layout skips inactive children, so the hidden placeholder takes no height in
        // the block.
        template?.SetActive(false);
    }
}
