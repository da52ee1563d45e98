/*
 * Slides the hint from its resting place to the middle of the free area and back, fading it on the
 * way out. InitBombPropHintView records the resting height and hides the object. Both animations
 * work from that stored baseY rather than the current position, so an interrupted slide does not
 * shift later ones.
 */
using Folio.Ads;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Log;
using Folio.Framework.Utility;
using Folio.Paint.View;

namespace Folio.Paint.Props;

/// <summary>The hint that slides into the middle of the picture area while the bomb is armed, and back out.</summary>
public sealed class BombPropHintView : Behaviour, IPointerClickHandler
{
    private float baseY;

    public RectTransform? text { get; private set; }

    public float BaseY => baseY;

    public void InitBombPropHintView()
    {
        QKLog.LogTrace("BombPropView InitBombPropHintView");
        _BindRect();
        baseY = Transform.LocalPosition.Y;
        SceneObject.SetActive(false);
    }

    /// <summary>How far the hint moves: to the middle of the free band between the bars, less half the picture, less 50.</summary>
    public static float MoveDistance(float pictureHeight)
    {
        var b = BannerLayoutHelper.GetBannerBottomInset();
        var u = BannerLayoutHelper.GetUpperPanelHeight();
        var l = BannerLayoutHelper.GetLowerPanelHeight();
        // With b = 100, u = 200, l = 300, a canvas of 2000 and a picture of 1000, the free band is
        // 1400 and the result is 300 + 700 - 500 - 50 = 450.
        return b + u + ((CanvasHelper.GetHeight() - (b + u) - l) * 0.5f) - (pictureHeight * 0.5f) - 50;
    }

    public void PlayStartUseAnimation()
    {
        SceneObject.SetActive(true);
        var group = CommonUtils.GetOrAddComponent<AlphaGroup>(SceneObject);
        // Stops a closing fade, whose completion would deactivate the hint; alpha then goes back
        // to 1 because that fade lowers it.
        Tweens.Kill(Transform);
        Tweens.Kill(group);
        group.Alpha = 1;
        QKLog.LogTrace("BombPropView PlayStartUseAnimation");
        var move = MoveDistance(PaintConfig.OriginalPanelSizeRect.Y);
        // The first step returns to baseY, or just waits 0.3 s when already there. For a move of
        // 450 the hint then rises to 475, drops to 435 and settles at 450. Setting the target lets
        // Tweens.Kill(Transform) stop the whole sequence.
        Tweens.Sequence().SetTarget(Transform)
            .Append(Transform.TweenLocalMoveY(baseY, 0.3f))
            .Append(Transform.TweenLocalMoveY(baseY + move + 25, 0.24f).SetEase(Ease.OutQuart))
            .Append(Transform.TweenLocalMoveY(baseY + move - 15, 0.16f).SetEase(Ease.OutCubic))
            .Append(Transform.TweenLocalMoveY(baseY + move, 0.16f).SetEase(Ease.OutCubic));
    }

    public void PlayEndUseAnimation()
    {
        QKLog.LogTrace("BombPropView PlayEndUseAnimation");
        var group = CommonUtils.GetOrAddComponent<AlphaGroup>(SceneObject);
        Tweens.Kill(Transform);
        Tweens.Kill(group);
        Transform.TweenLocalMoveY(baseY, 0.183f).SetEase(Ease.InOutCubic);
        group.TweenFade(0, 0.183f).SetEase(Ease.InOutCubic).OnComplete(() => SceneObject.SetActive(false));
    }

    public void OnPointerClick(PointerEventData eventData)
    {
    }

    private void _BindRect()
    {
        QKLog.LogTrace("BombPropView _BindRect");
        baseY = Transform.LocalPosition.Y;
        text = SceneObject.FindChild("Text")?.Transform as RectTransform;
    }
}
