using System.Collections;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Platform;
using Folio.Remote.Master;

namespace Folio.Flow.Loading;

/// <summary>
/// The short spinner cover over a paint page being left: it stays at least the minimum time, then closes at the first
/// frame faster than 25 ms, and at the latest after the maximum time on top.
/// </summary>
public sealed class LoadingExit : BaseUI, IOpensWith<PopupShowArgs>
{
    public const string TemplatePath = "Prefab/CorePlay/PicturePopup/LoadingExit";
    public const string SwitchFlag = "exit_painting_loading_switch";
    public const float FastFrameMs = 25;

    private float lastRealTime;
    private FrameTask? countTask;
    private Sequence? spin;

    public float frameMs { get; private set; } = 1000;

    public bool counting { get; private set; }

    public RectTransform? spinImage { get; private set; }

    public float maxSeconds { get; private set; }

    public float minSeconds { get; private set; }


    /// <summary>Called by a paint page's close: covers its leaving on the devices whose flag asks for it.</summary>
    public static void PushLoadingExitIfNeeded()
    {
        if (DeviceProfile.GetDeviceFlag(SwitchFlag))
        {
            MgrUI.instance.Push<LoadingExit, PopupShowArgs>(new PopupShowArgs(PageSourceType.LoadingExit, PopupOccasion.PictureExit, false));
        }
    }

    /// <summary>The popup queue reads the record (its page source, occasion and show-now flag) from the show.</summary>
    public void OnOpen(PopupShowArgs args)
    {
    }

    public override UIType getUiType() => UIType.UITypePop;

    public override PageSourceType GetPageName() => PageSourceType.LoadingExit;

    public override string GetPrefabPath() => TemplatePath;

    public override void OnCreated()
    {
        base.OnCreated();
        minSeconds = QKXMaster.GameConfigFloatValue("exit_painting_loading_min", 0.1f);
        maxSeconds = QKXMaster.GameConfigFloatValue("exit_painting_loading_max", 1f);
        spinImage = panel?.FindChild("Image")?.Transform as RectTransform;
        StartSpin();
        BeginCount();
    }

    /// <summary>Starts the count (minimum, then the fast-frame watch until the maximum) once more.</summary>
    public void BeginCount()
    {
        StopTask(countTask);
        countTask = StartTask(BeginCountEnumerator());
    }

    public override void HandleVisibility(bool visible)
    {
        panel?.SetActive(visible);
        complete?.Invoke();
    }

    protected override void Update()
    {
        if (!counting)
        {
            return;
        }

        var now = Time.RealtimeSinceStartup;
        frameMs = (now - lastRealTime) * 1000;
        lastRealTime = now;
        if (frameMs < FastFrameMs)
        {
            Finish();
        }
    }

    protected override void OnDestroy() => spin?.Kill();

    private IEnumerator BeginCountEnumerator()
    {
        yield return Wait.Seconds(minSeconds);
        counting = true;
        yield return Wait.Seconds(maxSeconds);
        if (counting)
        {
            Finish();
        }
    }

    private void Finish()
    {
        counting = false;
        MgrUI.instance.Pop<LoadingExit>();
    }

    private void StartSpin()
    {
        spin?.Kill();
        if (spinImage is null)
        {
            return;
        }

        spin = Tweens.Sequence()
            .Append(spinImage.TweenRotateZ(-180, 0.5f).SetEase(Ease.Linear))
            .Append(spinImage.TweenRotateZ(-360, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1)
            .SetTarget(spinImage);
    }
}
