using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Platform;

namespace Folio.App.Ui;

/// <summary>One toast at a time over everything: the same text as the current toast is ignored, any other replaces it at once.</summary>
public sealed class MgrToast : SingleMono<MgrToast>
{
    public const string AppearSound = "Audio/toast_appear_01";

    private BaseToast? _curToast;

    public RectTransform? uiRoot { get; private set; }

    /// <summary>The toast canvas, parent of the manager's object and of every toast.</summary>
    public Transform? uiToast { get; private set; }

    public BaseToast? CurrentToast => _curToast;

    public override void Init(Action? initComplete = null)
    {
        base.Init(initComplete);
        uiToast = MgrUI.instance.uiRoot?.SceneObject.FindChild(MgrUI.CanvasToastName)?.Transform;
        GOEnhance.SetParent(SceneObject, uiToast?.SceneObject);
        inited = true;
        uiRoot = SceneObject.Find(Info._Global.PhoneRootName)?.Transform as RectTransform;
        if (uiToast is RectTransform toastRect && uiRoot is not null)
        {
            // Keeps toasts out of the unsafe screen bands.
            var ratios = SafeAreaRatioProvider.GetSafeAreaRatios();
            var height = uiRoot.SizeDelta.Y;
            toastRect.OffsetMax = new Vector2(0, -height * ratios.topRatio);
            toastRect.OffsetMin = new Vector2(0, height * ratios.bottomRatio);
        }
    }

    /// <summary>
    /// Shows a toast of kind T with the data record it shows with, replacing the current toast; nothing when the
    /// current toast shows the same text, or before <see cref="Init"/>.
    /// </summary>
    public void Show<T, TData>(TData data) where T : BaseToast<TData>, new() where TData : BaseDataToast
    {
        ArgumentNullException.ThrowIfNull(data);
        ShowWith<T>(data, toast => toast.show(data));
    }

    /// <summary>Hides the current toast when it is a T.</summary>
    public void Hide<T>() where T : BaseToast
    {
        if (inited && _curToast is T)
        {
            hideToast();
        }
    }

    /// <summary>
    /// The argument-list form, kept for callers that hold one: a single false is <see cref="Hide{T}"/>; a first
    /// argument that is a record T shows with is <see cref="Show{T, TData}"/>; anything else does nothing.
    /// </summary>
    public void showToast<T>(params object?[] args) where T : BaseToast, new()
    {
        switch (args)
        {
            case [bool visible]:
                if (!visible)
                {
                    Hide<T>();
                }

                break;
            case [BaseDataToast data, ..] when ToastDataType.Takes<T>(data):
                ShowWith<T>(data, toast => toast.show(args));
                break;
        }
    }

    private void ShowWith<T>(BaseDataToast data, Action<T> show) where T : BaseToast, new()
    {
        if (!inited || _curToast?.dataToast is { } current && current.content == data.content)
        {
            return;
        }

        hideToast();
        var toast = GetComponent<T>() ?? SceneObject.AddComponent<T>();
        _curToast = toast;
        show(toast);
        UiSounds.Play(AppearSound);
    }

    public void hideToast()
    {
        if (_curToast is not null)
        {
            _curToast.closeToast();
            _curToast = null;
        }
    }
}
