using System.Numerics;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;

namespace Folio.Debug.Tests;

/// <summary>
/// A jigsaw piece's move to its place, tried on its own: a full-screen dim overlay darkens and lightens again, then
/// the piece moves to a world position (a full move also shrinks it on the way). Every step is linear.
/// </summary>
public static class Test_JigsawMove
{
    public const string OverlayName = "JigsawMoveDim";

    private static readonly EngineLocal<float> scaleLocal = new(static () => 0.6f);

    public static float scale { get => scaleLocal.Value; set => scaleLocal.Value = value; }

    private static readonly EngineLocal<float> befDurLocal = new(static () => 2);

    public static float befDur { get => befDurLocal.Value; set => befDurLocal.Value = value; }

    private static readonly EngineLocal<float> aftDurLocal = new(static () => 2);

    public static float aftDur { get => aftDurLocal.Value; set => aftDurLocal.Value = value; }

    private static readonly EngineLocal<Vector2> beforeDesLocal = new(static () => new(0, 1000));

    public static Vector2 beforeDes { get => beforeDesLocal.Value; set => beforeDesLocal.Value = value; }

    private static readonly EngineLocal<Vector2> afterDesLocal = new(static () => new(500, 1000));

    public static Vector2 afterDes { get => afterDesLocal.Value; set => afterDesLocal.Value = value; }

    private static readonly EngineLocal<float> goDarkTimerLocal = new(static () => 3);

    public static float goDarkTimer { get => goDarkTimerLocal.Value; set => goDarkTimerLocal.Value = value; }

    private static readonly EngineLocal<float> goLightTimerLocal = new(static () => 1);

    public static float goLightTimer { get => goLightTimerLocal.Value; set => goLightTimerLocal.Value = value; }

    /// <summary>Runs the move; the callback comes when the piece has arrived.</summary>
    public static Sequence BeginMove(RectTransform piece, RectTransform parent, bool halfMove, Action? complete)
    {
        var overlay = Instantiate(parent);
        var sequence = Tweens.Sequence();
        sequence.Append(overlay.TweenFade(0.5f, goDarkTimer).SetEase(Ease.Linear))
            .Append(overlay.TweenFade(0, goLightTimer).SetEase(Ease.Linear))
            .AppendCallback(() => SceneObject.Destroy(overlay.SceneObject));
        var (target, duration) = halfMove ? (beforeDes, befDur) : (afterDes, aftDur);
        sequence.Append(Tweens.To(() => piece.Position, p => piece.Position = p, new Vector3(target, piece.Position.Z), duration)
            .SetTarget(piece).SetEase(Ease.Linear));
        if (!halfMove)
        {
            sequence.Join(piece.TweenScale(scale, duration).SetEase(Ease.Linear));
        }

        sequence.AppendCallback(() => complete?.Invoke());
        return sequence;
    }

    /// <summary>A clear full-screen image, the parent's last child, at its origin.</summary>
    public static Image Instantiate(RectTransform parent)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(OverlayName, parent.SceneObject).Transform;
        rect.SizeDelta = new Vector2(CanvasHelper.GetWidth(), CanvasHelper.GetHeight());
        rect.SceneObject.SetAsLastSibling();
        rect.LocalPosition = Vector3.Zero;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = new Color(0, 0, 0, 0);
        return image;
    }
}
