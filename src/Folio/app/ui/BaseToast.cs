using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Log;

namespace Folio.App.Ui;

/// <summary>
/// One kind of toast: names its template and may restyle it; the timeline comes from its type and data. The
/// component is kept on the toast manager's object and reused; the toast object is built for every show. A kind
/// derives from <see cref="BaseToast{TData}"/>, which names the data record it shows with.
/// </summary>
public abstract class BaseToast : Behaviour
{
    private const string TextChildName = "Text";

    private SceneObject? _objToast;
    private string url = string.Empty;
    private BaseDataToast? _dataToast;
    private BaseToastType _baseToastType;

    public SceneObject? objToast => _objToast;

    public BaseDataToast? dataToast => _dataToast;

    public BaseToastType baseToastType => _baseToastType;

    /// <summary>The type <see cref="SetToastType"/> chose.</summary>
    protected BaseToastType ToastType { get => _baseToastType; set => _baseToastType = value; }

    protected Label? uiText { get; private set; }

    /// <summary>All fades run on this alpha group of the toast object.</summary>
    protected AlphaGroup? uiBack { get; private set; }

    /// <summary>Moves and scales run on the toast object's rect.</summary>
    protected RectTransform? _rectTransform { get; private set; }

    /// <summary>
    /// The argument-list form of a show, for callers that hold one: the first argument is the data when it is a
    /// record this kind shows with (<see cref="BaseToast{TData}"/>); otherwise the toast shows without new data.
    /// </summary>
    public void show(object?[] args) => ShowFirst(args is [BaseDataToast first, ..] ? first : null);

    private protected abstract void ShowFirst(BaseDataToast? first);

    /// <summary>Builds the toast object; with data, the data becomes the toast's and its timeline starts.</summary>
    private protected void Present(BaseDataToast? data)
    {
        setUrl();
        QKLog.LogTrace("BaseToast url " + url);
        setData();
        SetToastType();
        if (data is not null)
        {
            _dataToast = data;
        }

        _objToast = Templates.Instantiate(url, SceneObject.Parent);
        if (_objToast is null)
        {
            return;
        }

        setUI();
        if (data is not null)
        {
            showUI();
        }
    }

    /// <summary>
    /// Puts the text in the toast's label and makes the toast taller by what the wrapped text needs beyond the
    /// label's height, so a long message keeps every line; the template's height is the least.
    /// </summary>
    protected void ShowText(string content)
    {
        if (uiText is null)
        {
            return;
        }

        uiText.Text = content;
        var missing = uiText.PreferredHeight - uiText.RectTransform.Rect.Height;
        if (missing > 0 && _rectTransform is { } box)
        {
            box.SizeDelta += new Vector2(0, MathF.Ceiling(missing));
        }
    }

    /// <summary>Stops the toast's tweens without their end actions and removes the toast object at once.</summary>
    public virtual void closeToast()
    {
        if (uiBack is null)
        {
            return;
        }

        Tweens.Kill(uiBack);
        if (_rectTransform is not null)
        {
            Tweens.Kill(_rectTransform);
        }

        if (_objToast is { IsDestroyed: false })
        {
            _objToast.SetActive(false);
            SceneObject.Destroy(_objToast);
        }

        uiBack = null;
    }

    /// <summary>Stores the template path (phone or tablet) through <see cref="SetUrl"/>.</summary>
    public abstract void setUrl();

    public virtual void setData()
    {
    }

    public virtual void SetToastType() => _baseToastType = BaseToastType.Bubble;

    public virtual void setUI()
    {
        var toast = _objToast!;
        uiBack = toast.GetComponent<AlphaGroup>() ?? toast.AddComponent<AlphaGroup>();
        uiBack.Alpha = 0;
        _rectTransform = toast.Transform as RectTransform;
        if (_dataToast?.animationType == ToastShowAnimationType.AlphaWithZoom)
        {
            toast.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        }

        uiText = toast.FindChild(TextChildName)?.GetComponent<Label>();
    }

    public virtual void showUI()
    {
        if (_dataToast is not { } data || uiBack is null || _rectTransform is null)
        {
            return;
        }

        ShowText(data.content);

        if (data.AnchoredPosition != BaseDataToast.KeepPosition)
        {
            _rectTransform.AnchoredPosition = new Vector2(data.AnchoredPosition.X, data.AnchoredPosition.Y);
        }

        if (data.TextColor != ColorUI.Clear && uiText is not null)
        {
            uiText.Color = data.TextColor;
        }

        if (data.BgColor != ColorUI.Clear && _objToast?.GetComponent<Image>() is { } image)
        {
            image.Color = data.BgColor;
        }

        var zoom = data.animationType == ToastShowAnimationType.AlphaWithZoom;
        switch (_baseToastType)
        {
            case BaseToastType.Bubble:
                _rectTransform.TweenLocalMoveY(30, data.showTime + 0.36f).SetRelative();
                FadeTimeline(0.2f, Ease.OutQuart, data.showTime, 0.16f, zoom ? 0.8f : null);
                if (zoom)
                {
                    ScaleIn(0.2f, 0.28f, fromHalf: true);
                }

                break;
            case BaseToastType.Guide:
                FadeTimeline(0.28f, Ease.OutQuart, data.showTime, 0.28f, zoom ? 0f : null);
                ScaleIn(0.28f, 0.24f, fromHalf: false);
                break;
        }
    }

    protected void SetUrl(string path) => url = path;

    /// <summary>The phone or tablet template path of a toast template name.</summary>
    protected static string ToastPath(string name) => (_Global.IsPad ? "Prefab/uGUI_Pad/Toast/" : "Prefab/uGUI/Toast/") + name;

    /// <summary>Fade in, hold (a fade to 1), fade out (optionally joined by a shrink), then the manager hides the toast.</summary>
    protected void FadeTimeline(float fadeIn, Ease fadeInEase, float hold, float fadeOut, float? shrinkTo)
    {
        var group = uiBack!;
        var rect = _rectTransform!;
        var sequence = Tweens.Sequence().SetEase(Ease.Linear)
            .Append(Alpha(group, 0, 1, fadeIn).SetEase(fadeInEase))
            .AppendInterval(hold);
        var fade = Alpha(group, 1, 0, fadeOut).SetEase(Ease.InQuad);
        sequence.Append(fade);
        if (shrinkTo is { } scale)
        {
            sequence.Join(Scale(rect, Vector3.One, new Vector3(scale, scale, 1), fadeOut).SetEase(Ease.InQuad));
        }

        sequence.SetTarget(group).OnComplete(() => MgrToast.instance.hideToast());
    }

    /// <summary>Scale to 1.05 and then settle at 1, from half size or from the current scale.</summary>
    protected void ScaleIn(float up, float settle, bool fromHalf)
    {
        var rect = _rectTransform!;
        var peak = new Vector3(1.05f, 1.05f, 1);
        var start = fromHalf ? new Vector3(0.5f, 0.5f, 1) : rect.LocalScale;
        Tweens.Sequence().SetEase(Ease.Linear)
            .Append(Scale(rect, start, peak, up).SetEase(Ease.OutQuart))
            .Append(Scale(rect, peak, Vector3.One, settle).SetEase(Ease.OutCubic))
            .SetTarget(rect);
    }

    // Fixed start values: a tween placed in a sequence would otherwise take its start when it is made.
    private static Tweener<float> Alpha(AlphaGroup group, float from, float to, float duration) =>
        Tweens.To(() => from, a => group.Alpha = a, to, duration).SetTarget(group);

    private static Tweener<Vector3> Scale(Transform rect, Vector3 from, Vector3 to, float duration) =>
        Tweens.To(() => from, s => rect.LocalScale = s, to, duration).SetTarget(rect);
}
