using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Framework.Platform;
using Folio.Jigsaw.Model;

namespace Folio.Jigsaw.Page;

/// <summary>
/// The drop shadow of a piece view: every frame it puts itself under the piece's image with a short offset while
/// the piece rests and a longer one while it is lifted. No size in the tray; on the board a dark silhouette of the
/// piece's shape.
/// </summary>
public sealed class JigsawPenShadow : Behaviour
{
    public const string TemplatePath = "Prefab/uGUI/jigsaw/penShadow";
    public const float AlphaFactor = 0.3f;

    public static readonly Vector3 RestingOffset = new(3, -3, 0);
    public static readonly Vector3 LiftedOffset = new(5, -5, 0);
    public static readonly Vector3 ParkPosition = new(-1500, -1500, 0);

    /// <summary>The two offsets in world units, measured by the first shadow of the run.</summary>
    private static readonly RunCached<(Vector3 Resting, Vector3 Lifted)> WorldOffsets = new();

    private Image? _shadow;
    private JigsawLayout? layout;

    public JigsawPen? pen { get; private set; }

    public bool lifted { get; private set; }

    public Color colour { get; private set; } = new(0, 0, 0, AlphaFactor);

    public Image ShadowImage => _shadow ??= GetComponent<Image>()!;

    public static JigsawPenShadow Create(JigsawPen pen, RectTransform parent, bool lifted)
    {
        var shadowObject = Templates.Instantiate(TemplatePath, parent.SceneObject)
            ?? throw new InvalidOperationException("The shadow template is not registered: " + TemplatePath);
        var shadow = shadowObject.GetComponent<JigsawPenShadow>() ?? shadowObject.AddComponent<JigsawPenShadow>();
        shadow.lifted = lifted;
        shadow.Bind(pen);
        return shadow;
    }

    /// <summary>The shadow takes the shape of the bound piece.</summary>
    public void OnPenMetaChanged()
    {
        if (pen?.meta is { } meta)
        {
            ShadowImage.Sprite = JigsawShadowAtlas.GetSprite(meta.templateIndex);
        }
    }

    public void ShowShadow() => lifted = true;

    public void HiddenShadow() => lifted = false;

    public void OnAlphaChanged(float alpha)
    {
        colour = colour with { A = AlphaFactor * alpha };
        ShadowImage.Color = colour;
    }

    public void DisplayToNormalSize(bool animate) => Resize((layout ??= JigsawLayout.Instance).panelShadowSize, animate);

    public void DisplayToPenHolderSize(bool animate) => Resize((layout ??= JigsawLayout.Instance).penHolderShadowSize, animate);

    protected override void LateUpdate() => Follow();

    private void Bind(JigsawPen followed)
    {
        pen = followed;
        Transform.LocalPosition = ParkPosition;
        layout = JigsawLayout.Instance;
        ShadowImage.Color = colour;
        Follow();
    }

    private void Follow()
    {
        if (SceneObject.Parent is null || pen is null || pen.IsDestroyed)
        {
            return;
        }

        var (resting, liftedOffset) = WorldOffsets.GetOrCompute(Measure);
        var target = pen.GetDisplayTransform().Position + (lifted ? liftedOffset : resting);
        Transform.Position = new Vector3(target.X, target.Y, Transform.Position.Z);
    }

    /// <summary>The offsets in world units under the shadow parent's scale now.</summary>
    private (Vector3, Vector3) Measure()
    {
        var p = Transform.LocalPosition;
        var world = Transform.Position;
        Transform.LocalPosition = p + RestingOffset;
        var resting = Transform.Position - world;
        Transform.LocalPosition = p + LiftedOffset;
        var liftedWorld = Transform.Position - world;
        Transform.LocalPosition = p;
        return (resting, liftedWorld);
    }

    private void Resize(Vector2 size, bool animate)
    {
        var rect = (RectTransform)Transform;
        Tweens.Kill(rect);
        if (animate)
        {
            rect.TweenSizeDelta(size, JigsawPen.ResizeSeconds).SetEase(Ease.InOutCirc);
        }
        else
        {
            rect.SizeDelta = size;
        }
    }
}
