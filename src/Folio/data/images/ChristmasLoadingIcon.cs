using System.Numerics;
using Folio.Engine.Tweening;

namespace Folio.Data.Images;

/// <summary>
/// The festive loading indicator: the placeholder with an icon on this object that turns for ever; a failed load
/// shows the failure image there, still.
/// </summary>
public sealed class ChristmasLoadingIcon : CacheImageBGLoading
{
    private const float TurnSeconds = 3f;

    private readonly Vector3 _rotateTo = new(0, 0, -360);
    private Tween? _rotateTween;

    public bool IsRotating => _rotateTween is not null;

    public override void ShowLoading(CacheImageLoadOptions? options)
    {
        base.ShowLoading(options);
        if (SceneObject.GetComponent<Folio.Engine.UI.Image>() is { } icon)
        {
            icon.Sprite = LoadingSprites.FestiveIcon;
            icon.Enabled = true;
        }

        // Each loop adds a further full turn, the long way round from where the last one ended.
        _rotateTween ??= Transform.TweenRotateZ(_rotateTo.Z, TurnSeconds)
            .SetLoops(-1, LoopType.Incremental)
            .SetEase(Ease.Flash)
            .OnComplete(() => _rotateTween = null);
    }

    public override void HiddenLoading()
    {
        base.HiddenLoading();
        if (SceneObject.GetComponent<Folio.Engine.UI.Image>() is { } icon)
        {
            icon.Enabled = false;
        }

        StopTurning();
    }

    public override void ShowFailed()
    {
        base.ShowFailed();
        StopTurning();
        if (SceneObject.GetComponent<Folio.Engine.UI.Image>() is { } icon)
        {
            icon.Sprite = LoadingSprites.Failed;
            icon.Enabled = true;
        }
    }

    private void StopTurning()
    {
        _rotateTween?.Kill();
        _rotateTween = null;
        Transform.LocalRotation = Quaternion.Identity;
    }
}
