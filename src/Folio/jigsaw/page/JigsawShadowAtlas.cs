using System.Globalization;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Framework.Platform;
using Folio.Jigsaw.Model;

namespace Folio.Jigsaw.Page;

/// <summary>
/// The shadow sprites of the piece shapes, "{template}_s", cut from the packaged atlas texture: a grid of
/// <see cref="Columns"/> cells of <see cref="CellTexels"/>, template 0 at the bottom left, rows upward.
/// </summary>
public static class JigsawShadowAtlas
{
    public const string TexturePath = "Shader&Material/Jigsaw/shadow/jigsaw_shadow";
    public const int Columns = 9;
    public const int CellTexels = 128;

    private static readonly RunCached<SpriteAtlas?> Loaded = new();

    public static string SpriteName(int template) => template.ToString(CultureInfo.InvariantCulture) + "_s";

    /// <summary>The atlas of this run; null when the app ships none (logged once by the resources).</summary>
    public static SpriteAtlas? Atlas => Loaded.GetOrCompute(Load);

    /// <summary>Where a template's cell lies in the atlas texture.</summary>
    public static RectInt CellOf(int template) =>
        new(template % Columns * CellTexels, template / Columns * CellTexels, CellTexels, CellTexels);

    public static Sprite? GetSprite(int template) => Atlas?.GetSprite(SpriteName(template));

    private static SpriteAtlas? Load()
    {
        var texture = Resources.LoadTexture(TexturePath);
        if (texture is null)
        {
            return null;
        }

        var sprites = Enumerable.Range(0, JigsawPieceShape.TemplateCount).Select(t =>
        {
            var cell = CellOf(t);
            return new Sprite(texture, new Rect(cell.X, cell.Y, cell.Width, cell.Height)) { Name = SpriteName(t) };
        });
        return new SpriteAtlas("jigsaw_shadow", texture, sprites.ToList());
    }
}
