/*
 * Turns a sprite and its display settings into the quads of a canvas graphic. The setters store a
 * value and mark the mesh dirty when it differs; Graphic.GetMesh later calls OnPopulateMesh, which
 * picks the shape and lets ImageMeshes build it or adds a single quad itself. AspectRect first
 * shrinks the rectangle for the kinds that keep the sprite's proportions. A new colour rebuilds
 * the mesh too, as MeshIsInColor is not overridden here.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>A sprite drawn simple, nine-sliced or filled; without a sprite a plain quad of its colour.</summary>
public class Image : Graphic
{
    private Sprite? sprite;
    private ImageType type;
    private bool preserveAspect;
    private bool fillCenter = true;
    private FillMethod fillMethod = FillMethod.Radial360;
    private float fillAmount = 1f;
    private int fillOrigin;
    private bool fillClockwise = true;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite != value)
            {
                sprite = value;
                // The sprite supplies MainTexture, so listeners of MaterialChanged have to hear of
                // it; the call also marks the vertices dirty, as the texture coordinates change
                // with the sprite.
                SetMaterialDirty();
            }
        }
    }

    public ImageType Type { get => type; set => SetProperty(ref type, value); }

    /// <summary>Simple and filled images keep the sprite's aspect, centred in the rectangle.</summary>
    public bool PreserveAspect { get => preserveAspect; set => SetProperty(ref preserveAspect, value); }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter { get => fillCenter; set => SetProperty(ref fillCenter, value); }

    public FillMethod FillMethod { get => fillMethod; set => SetProperty(ref fillMethod, value); }

    /// <summary>The shown part of a filled image, 0..1.</summary>
    public float FillAmount { get => fillAmount; set => SetProperty(ref fillAmount, Math.Clamp(value, 0f, 1f)); }

    public int FillOrigin { get => fillOrigin; set => SetProperty(ref fillOrigin, value); }

    public bool FillClockwise { get => fillClockwise; set => SetProperty(ref fillClockwise, value); }

    public override Texture? MainTexture => sprite?.Texture;

    /// <summary>Sizes the rectangle to the sprite's size in texels.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
        {
            RectTransform.SetSizeWithCurrentAnchors(0, sprite.Rect.Width);
            RectTransform.SetSizeWithCurrentAnchors(1, sprite.Rect.Height);
        }
    }

    protected override void OnPopulateMesh(UIMesh target, Rect rect)
    {
        var uv = sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        Color32 c = Color;
        switch (type)
        {
            // A sprite without a border has nothing to slice and falls to the default quad, where
            // PreserveAspect counts again.
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                ImageMeshes.Sliced(target, rect, sprite, fillCenter, c);
                break;
            case ImageType.Filled:
                ImageMeshes.Filled(target, AspectRect(rect), uv, fillMethod, fillAmount, fillOrigin, fillClockwise, c);
                break;
            default:
                target.AddRect(AspectRect(rect), uv, c);
                break;
        }
    }

    private Rect AspectRect(Rect rect)
    {
        // An empty rectangle goes back unchanged, which also keeps a zero height out of the
        // division below.
        if (!preserveAspect || sprite is null || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }

        var spriteRatio = sprite.Rect.Width / sprite.Rect.Height;
        var rectRatio = rect.Width / rect.Height;
        // A sprite wider than the rectangle keeps the full width and loses height, otherwise the
        // reverse; the pivot shares out the spare room. A 50 × 50 sprite in a 200 × 100 rectangle
        // gets w = 100, and with pivot 0.5 it starts 50 units in.
        if (spriteRatio > rectRatio)
        {
            var h = rect.Width / spriteRatio;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * RectTransform.Pivot.Y, rect.Width, h);
        }

        var w = rect.Height * spriteRatio;
        return new Rect(rect.X + (rect.Width - w) * RectTransform.Pivot.X, rect.Y, w, rect.Height);
    }
}
