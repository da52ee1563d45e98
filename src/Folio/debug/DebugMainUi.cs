/*
 * Wires the controls of the debug page to the app's managers, all of it in OnCreated. Toggles go
 * through Bind, which shows the current value and then writes changes back to DebugSwitches,
 * DeviceProfile or this page. Buttons go through OnClick to handlers that read their input at the
 * moment of the press. Switches in DebugSwitches are static and outlive the page, while
 * useTestTable belongs to one page and only reaches the auto-runner when a run starts. A control
 * missing from the template is skipped, since look-ups are null-checked.
 */
using System.Globalization;
using Folio.Ads;
using Folio.Ads.Bridge;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Ui.Alert;
using Folio.App.Widgets;
using Folio.Data.Myworks;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Flow.Loading;
using Folio.Library.Today;
using Folio.Framework.Platform;
using Folio.Paint.Open;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Debug;

/// <summary>
/// The debug page: device facts, the player's works with a button that deletes them, the debug switches, a user
/// id override, opening a picture by id, the Today topic check, a config query, the ad test page and the
/// picture auto-runner.
/// </summary>
public sealed class DebugMainUi : BaseUI
{
    public const string PrefabPath = "Prefab/CorePlay/Color/DebugPanel/DebugMainUi";
    /// <summary>
    /// The placeholder takes the number of records, including those whose picture meta cannot be
    /// found.
    /// </summary>
    public const string MyFolioCountFormat = "My Folio 图片数：{0}";

    private Label? myFolioCount;
    private InputField? uidInputField;
    private InputField? paintInputField;

    public Toggle? idToggle { get; private set; }

    /// <summary>Handed to the auto-runner: false for every new page.</summary>
    public bool useTestTable { get; private set; }

    public override string GetPrefabPath() => PrefabPath;

    public override PageSourceType GetPageName() => PageSourceType.TestPanel;

    public override void OnCreated()
    {
        base.OnCreated();
        // Reset ahead of the Bind call below, which shows this value on the test table toggle.
        useTestTable = false;
        OnClick("TopCloseButton", Close);
        Find<Label>("DeviceInfo")?.Text = DeviceFacts.Describe();
        myFolioCount = Find<Label>("MyFolioCount");
        RefreshMyFolioCount();
        OnClick("MyFolioCount/CleanMyFolio", CleanMyFolio);
        idToggle = Bind("Panel/IdToggle", DebugSwitches.idSwitch, on => DebugSwitches.idSwitch = on);
        Bind("Panel/InterstitialToggle", DebugSwitches.interstitialSwitch, on => DebugSwitches.interstitialSwitch = on);
        // Starts from the resolution the device profile reports; only a change by the user sets a
        // debug level, 1 for on and 0 for off.
        Bind("Panel/SmallTypeToggle", DeviceProfile.UseResolution1024(), on => DeviceProfile.SetDebugDeviceLevel(on ? 1 : 0));
        Bind("Panel/UrlTypeToggle", DebugSwitches.urlTypeSwitch, on => DebugSwitches.urlTypeSwitch = on);
        Bind("Panel/TestTableToggle", useTestTable, on => useTestTable = on);
        uidInputField = Find<InputField>("Panel/Uid");
        // Set without notifying, so showing the stored id does not count as an edit.
        uidInputField?.SetTextWithoutNotify(FakeUidStore.GetFakeUid());
        OnClick("Panel/Uid/Button", () =>
        {
            // The id is stored before EnsureCreated is called, and a missing field stores an empty
            // string.
            FakeUidStore.SetFakeUid(uidInputField?.Text ?? string.Empty);
            RecommendJsonMgr.Instance.EnsureCreated();
        });
        paintInputField = Find<InputField>("Panel/StartPaint");
        // The field is read inside the lambda, so the press opens what is typed then, not what
        // stood there when the page was created.
        OnClick("Panel/StartPaint/Button", () => OpenPicture(paintInputField?.Text));
        OnClick("Panel/ButtonToday", CheckTodayTopics);
        OnClick("Panel/AutoCheck", () => ToggleAutoRunner(PictureAutoRunner.CheckMode));
        OnClick("Panel/AutoFinish", () => ToggleAutoRunner(PictureAutoRunner.FinishMode));
        OnClick("Panel/AdTest", () => MgrUI.instance.Push<AdTestUi>());
        OnClick("Panel/ConfigQuery/Config/Button", QueryConfig);
        FolioBannerAdManager.Instance.RequestBannerAdIfEnable();
        FolioInterstitialAdManager.Instance.LoadInterstitialAdIfEnable();
        FolioRewardedAdManager.Instance.LoadRewardIfEnable();
    }

    /// <summary>Opens a known picture as the debug page's; an unknown id opens nothing.</summary>
    public static void OpenPicture(string? id)
    {
        // Trimming lets an id pasted with spaces match: " 123 " is looked up as "123".
        if (QKPictureMetaMgr.instance.GetPictureMeta(id?.Trim()) is { } meta)
        {
            var source = new ItemSource(PageSourceType.TestPanel, null, clickGotoPainting: true, canUploadPictureShow: true, isDailyRec: false);
            LoadingScript.Launch(PictureOpenRouter.RequestFor(meta, source));
        }
    }

    private static void CheckTodayTopics()
    {
        // The check gets the topic rows and a test that calls a picture known when its meta
        // exists.
        var missing = TodayTopicCheck.FindMissing(QKXMaster.GetRawMetas<CmsTopicRawMeta>(), id => QKPictureMetaMgr.instance.GetPictureMeta(id) is not null);
        // The result is shown without being examined, so each press opens the popup.
        MgrUI.instance.Push<PopupAlertError, string>(missing);
    }

    private void ToggleAutoRunner(int mode)
    {
        var runner = PictureAutoRunner.Instance;
        // While a run is on, either button stops it, whichever mode it has. Pressing AutoFinish
        // during a check only ends the check; a second press starts the finish run.
        if (runner.isRunning)
        {
            runner.Stop();
        }
        else
        {
            // Passed by value, so flipping the test table toggle during a run does not alter what
            // this run was given.
            runner.Start(useTestTable, mode);
        }
    }

    private void Close()
    {
        MgrUI.instance.Pop<DebugMainUi>();
        VXBannerAdManager.GetInstance().DestroyAD();
    }

    private void CleanMyFolio()
    {
        foreach (var record in MyFolioRecordMgr.Instance.GetAllRecords())
        {
            // Deletion needs the meta, so a record without one stays. Of 5 records with one such,
            // 4 are passed to DeleteRecord.
            if (record.GetPictureMeta() is { } meta)
            {
                MyFolioRecordMgr.Instance.DeleteRecord(meta);
            }
        }

        // The label does not follow the records by itself, so it is counted again here.
        RefreshMyFolioCount();
    }

    private void RefreshMyFolioCount() =>
        myFolioCount?.Text = string.Format(CultureInfo.InvariantCulture, MyFolioCountFormat, MyFolioRecordMgr.Instance.GetAllRecords().Count);

    private void QueryConfig()
    {
        // The key is used as typed, with no trimming. An unknown key and a row with an empty value
        // both show ConfigQuery.NoSuchKey.
        var key = Find<InputField>("Panel/ConfigQuery/Config")?.Text ?? string.Empty;
        Find<Label>("Panel/ConfigQuery/Result")?.Text = ConfigQuery.ValueOf(key);
        // The A/B label comes from a stored preference and does not depend on the key.
        Find<Label>("Panel/ConfigQuery/AB")?.Text = ConfigQuery.AbLabel();
    }

    private Toggle? Bind(string path, bool isOn, Action<bool> changed)
    {
        var toggle = Find<Toggle>(path);
        // The state is set silently and before the listener is added, so opening the page never
        // calls changed; only later flips do.
        toggle?.SetIsOnWithoutNotify(isOn);
        toggle?.OnValueChanged.AddListener(changed);
        return toggle;
    }

    private void OnClick(string path, Action action) => panel.OnClick(path, action);

    private T? Find<T>(string path) where T : Component => panel.Find<T>(path);
}
