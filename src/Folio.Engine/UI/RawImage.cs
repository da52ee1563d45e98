using Folio.Engine.Core;
using Folio.Engine.Graphics;

namespace Folio.Engine.UI;

/// <summary>A texture drawn over the rectangle through a uv region.</summary>
public class RawImage : Graphic
{
    private Texture? texture;
    private Rect uvRect = new(0, 0, 1, 1);

    public Texture? Texture
    {
        get => texture;
        set
        {
            if (texture != value)
            {
                texture = value;
                SetMaterialDirty();
            }
        }
    }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates (v up).</summary>
    public Rect UvRect
    {
        get => uvRect;
        set
        {
            uvRect = value;
            SetVerticesDirty();
        }
    }

    public override Texture? MainTexture => texture;

    protected override void OnPopulateMesh(UIMesh target, Rect rect) => target.AddRect(rect, uvRect, Color);
}
