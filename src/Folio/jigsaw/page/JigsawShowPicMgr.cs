using Folio.Engine.Tweening;
using Folio.Engine.UI;

namespace Folio.Jigsaw.Page;

/// <summary>Show original picture: lays the finished picture faintly over the board while down.</summary>
public sealed class JigsawShowPicMgr : AdapterSafeTop
{
    public const float ShownAlpha = 0.4f;
    public const float FadeSeconds = 0.4f;

    /// <summary>The page's original-picture image.</summary>
    public RawImage? OriginalImage { get; set; }

    /// <summary>Runs each time the picture is shown.</summary>
    public Action? OnShow { get; set; }

    protected override bool IsToggleButton() => true;

    protected override void OnClick(bool down)
    {
        if (OriginalImage is { } image)
        {
            image.SceneObject.SetActive(true);
            Tweens.Kill(image);
            image.TweenFade(down ? ShownAlpha : 0, FadeSeconds);
        }

        if (down)
        {
            OnShow?.Invoke();
        }
    }
}
