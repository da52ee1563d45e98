/*
 * Awake finds the label and has its font load a star glyph, again on each material change.
 * ModifyMesh then takes its line position from the text's quads and fills the added quad from the
 * middle of that glyph.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Text;

/// <summary>Appends one underline quad below the text on its object, from the first character's left edge to the last one's right edge.</summary>
public sealed class Underline : Behaviour, IMeshModifier
{
    private const int Star = '*';

    private Label? text;

    public Color UnderlineColor { get; set; } = Color.Black;

    public float LineOffset { get; set; } = 1;

    public float LineThickness { get; set; } = 2;

    public void ModifyMesh(UIMesh mesh)
    {
        if (!IsActiveAndEnabled || mesh.VertexCount <= 2 || text is null)
        {
            return;
        }

        var vertices = mesh.Vertices;
        var first = vertices[3].Position;
        // Corners run top left, top right, bottom right, bottom left, so index 3 is the first
        // quad's bottom left and this is the last quad's bottom right: with 5 quads, index 18.
        var lastCorner = vertices[4 * mesh.QuadCount - 2];
        var y = (first.Y + lastCorner.Position.Y) * 0.5f;
        var top = y - LineOffset;
        var bottom = top - LineThickness;
        var uv = Vector2.Zero;
        if (text.Font.GetCharacterInfo(Star, out var info, text.FontSize, text.FontStyle))
        {
            // The average of the four corners is the glyph's centre; giving it to all corners
            // paints the line in one even tone.
            uv = (info.UvBottomLeft + info.UvTopRight + info.UvTopLeft + info.UvBottomRight) / 4;
        }
        else
        {
            EngineLog.LogWarning("GetCharacterInfo failed");
        }

        var color = (Color32)UnderlineColor;
        UIVertex Corner(float x, float cornerY) => lastCorner with { Position = new Vector2(x, cornerY), Uv = uv, Color = color };
        mesh.AddQuad(Corner(first.X, top), Corner(lastCorner.Position.X, top), Corner(lastCorner.Position.X, bottom), Corner(first.X, bottom));
    }

    protected override void Awake()
    {
        text = GetComponent<Label>();
        if (text is null)
        {
            EngineLog.LogWarning("Text.font is null");
            SceneObject.Destroy(this);
            return;
        }

        text.MaterialChanged += RequestStar;
        RequestStar(text);
    }

    protected override void OnDestroy()
    {
        if (text is not null)
        {
            text.MaterialChanged -= RequestStar;
        }
    }

    /// <summary>
    /// Size and style must match the lookup in ModifyMesh, or the glyph is not found there.
    /// </summary>
    private void RequestStar(Graphic graphic) => text?.Font.RequestCharactersInTexture("*", text.FontSize, text.FontStyle);
}
