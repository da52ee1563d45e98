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

    /// <summary>Shows a toast of kind T with one <see cref="BaseDataToast"/>; a single false hides the current toast if it is a T.</summary>
    public void showToast<T>(params object?[] args) where T : BaseToast, new()
    {
        if (!inited)
        {
            return;
        }

        if (args is [bool visible])
        {
            if (!visible && _curToast is T)
            {
                hideToast();
            }

            return;
        }

        if (args is not [BaseDataToast data, ..])
        {
            return;
        }

        if (_curToast?.dataToast is { } current && current.content == data.content)
        {
            return;
        }

        hideToast();
        var toast = GetComponent<T>() ?? SceneObject.AddComponent<T>();
        _curToast = toast;
        toast.show(args);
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
