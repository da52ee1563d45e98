using System.Numerics;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.List;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>
/// The back-to-top button of a recycled list: it shows while a finger drags the list back toward its top from
/// more than 4,000 units away, hides otherwise, and its tap resets the list to the top.
/// </summary>
public class RecycleBtnBackToTop : Behaviour
{
    public delegate void OnClick();

    /// <summary>Distance from the top beyond which the button may show.</summary>
    public const float ShowBeyond = 4000;

    private readonly List<OnClick> clickListeners = [];
    private RectTransform? shadow;
    private AlphaGroup? shadowGroup;
    private ScrollRectFaster? scrollView;
    private RecycleView? recycleView;
    private RectTransform? content;
    private float lastContentY;
    private float shownY;
    private float hiddenY;
    private bool? shown;

    /// <summary>On <see cref="Init"/>, raise the button by the safe bottom inset.</summary>
    public bool isFitBottom { get; set; } = true;

    public void Init(ScrollRectFaster scrollView, RecycleView list, RectTransform content, float shownY, float hiddenY)
    {
        if (isFitBottom && Transform is RectTransform own)
        {
            own.AnchoredPosition += new Vector2(0, _Global.SafeBottom);
        }

        shadow = SceneObject.FindChild(BtnBackToTop.ShadowName)?.Transform as RectTransform
            ?? throw new InvalidOperationException($"The back-to-top button \"{SceneObject.Name}\" has no \"{BtnBackToTop.ShadowName}\".");
        shadowGroup = shadow.SceneObject.GetComponent<AlphaGroup>() ?? shadow.SceneObject.AddComponent<AlphaGroup>();
        this.shownY = shownY;
        this.hiddenY = hiddenY;
        BindScrollView(scrollView, list, content);
        MgrInput.Get(SceneObject).onClick = _ => OnButtonClick();
        ShowButton(false);
    }

    public void BindScrollView(ScrollRectFaster scrollView, RecycleView list, RectTransform content)
    {
        this.content = content;
        recycleView = list;
        this.scrollView?.OnValueChanged.RemoveListener(OnScrollChanged);
        this.scrollView = scrollView;
        scrollView.OnValueChanged.AddListener(OnScrollChanged);
    }

    public void AddClickListener(OnClick listener)
    {
        if (!clickListeners.Contains(listener))
        {
            clickListeners.Add(listener);
        }
    }

    public void RemoveClickListener(OnClick listener) => clickListeners.Remove(listener);

    protected override void OnDisable()
    {
        if (shadowGroup is not null)
        {
            ShowButton(false);
        }
    }

    protected override void OnDestroy()
    {
        if (shadow is not null)
        {
            Tweens.Kill(shadow);
        }

        if (shadowGroup is not null)
        {
            Tweens.Kill(shadowGroup);
        }

        clickListeners.Clear();
    }

    private void OnScrollChanged(Vector2 value)
    {
        if (scrollView is null || content is null || scrollView.Horizontal)
        {
            return;
        }

        var y = content.AnchoredPosition.Y;
        if (Input.PointerCount > 0 && y > ShowBeyond && y < lastContentY)
        {
            ShowButton(true);
        }
        else if (y <= ShowBeyond || y >= lastContentY)
        {
            ShowButton(false);
        }

        lastContentY = y;
    }

    /// <summary>Asking for the state the button is already going to changes nothing, so scrolling starts no tweens.</summary>
    private void ShowButton(bool show)
    {
        if (shown == show)
        {
            return;
        }

        shown = show;
        PlayShowHide(show);
    }

    /// <summary>Apart from <see cref="ShowButton"/>, whose early return then makes no closure.</summary>
    private void PlayShowHide(bool show) =>
        ShowHideTween.Play(shadow!, shadowGroup!, show, () => shadow!.TweenAnchorPosY(show ? shownY : hiddenY, ShowHideTween.ShowSeconds));

    private void OnButtonClick()
    {
        foreach (var listener in clickListeners.ToArray())
        {
            listener();
        }

        BackToTopLogger.LogBackToTopClick(true);
        recycleView?.ReSetToTop(true);
    }
}
