using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Paint.Data;

namespace Folio.Paint.Render;

/// <summary>Texture fill: coloured pieces show the picture's own colours; a state texel's red holds the size category / 256.</summary>
public abstract class TextureFillMaterial : HighlightMaterialBase
{
    public override void FillStateTexture(Material material, Texture2D state, byte[]? savedProgress)
    {
        var colors = new Color32[LookupSize * LookupSize];
        foreach (var pen in PaintDataManager.Instance.GetPens())
        {
            for (var k = 0; k < pen.GetPieceCount(); k++)
            {
                colors[pen.id + (k * LookupSize)] = new Color(GetSizeCategory(pen.penData.lens[k]) / 256f, 0, 0, 0);
            }
        }

        MarkSaved(colors, savedProgress);
        state.SetPixels32(colors);
        state.Apply();
    }
}
