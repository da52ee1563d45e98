/*
 * Tests glyph sizes and atlases both through labels in a scene and by calling Font and
 * SkylinePacker directly. Label tests step the host, since the scale on the screen decides the
 * raster size, and then compare meshes, glyph lookups and upload counts. Atlas tests request
 * characters until the texture has to grow or drop glyphs, and compare the stored alpha before and
 * after. Bounds, UvTexels, RunInfo and Texels turn meshes and glyph records into rectangles and
 * bytes that can be compared.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Engine.Tests.UI;

/// <summary>Glyphs rasterised for the size text has on the screen, and an atlas that grows and repacks without losing glyphs in use.</summary>
public class GlyphSizeTests
{
    /// <summary>
    /// A font of its own starts with empty atlases, so the glyphs, versions and upload counts a
    /// test sees come from that test alone. A primary font must be found on the machine.
    /// </summary>
    private static Font PrivateFont() => Font.FromFiles(FontLocator.Primary()!);

    /// <summary>
    /// The steps above 32 are 32 × 2^(k/4), about 38.05, 45.25, 53.8 and 64, given as whole
    /// numbers: 33 goes up to 38, 38.05 still fits that step, and 39 goes to 45. At or below 32
    /// there are no such steps, so 12.4 gives 12; the least size is 1.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(12.4f, 12)]
    [InlineData(32f, 32)]
    [InlineData(33f, 38)]
    [InlineData(38.05f, 38)]
    [InlineData(39f, 45)]
    [InlineData(300f, 304)]
    [InlineData(600f, 512)]
    public void Sizes_above_32_pixels_round_up_to_quarter_octaves_up_to_512(float pixels, int raster) =>
        Assert.Equal(raster, Font.RasterSize(pixels));

    [Fact]
    public void A_label_in_a_zoomed_panel_is_rasterised_for_its_size_on_the_screen_and_keeps_its_layout()
    {
        using var scene = new UIScene();
        var font = PrivateFont();
        var panel = UIScene.Rect(scene.Root, "Panel", Vector2.Zero, new Vector2(400, 400));
        var label = UIScene.Rect(panel.SceneObject, "Number", Vector2.Zero, new Vector2(200, 100)).SceneObject.AddComponent<Label>();
        label.Font = font;
        label.FontSize = 20;
        label.Text = "18";
        scene.Host.Step();
        var atRest = label.BuildMesh().Vertices.ToArray();

        // The 20-unit text now takes 80 pixels, which rounds up to the step 32 × 2^(6/4), about
        // 91. That is the size looked up below.
        panel.LocalScale = new Vector3(4, 4, 1);
        scene.Host.Step();
        var zoomed = label.BuildMesh().Vertices.ToArray();

        Assert.True(font.GetCharacterInfo('8', out _, 20));
        Assert.True(font.GetCharacterInfo('8', out var sharp, 91));
        Assert.True(sharp.MaxY - sharp.MinY > 60, "the zoomed glyph has the texels of its screen size");
        Assert.Equal(atRest.Length, zoomed.Length);
        for (var i = 0; i < atRest.Length; i++)
        {
            // Positions are in the label's own units, which the panel's scale does not touch, so a
            // glyph from another raster size may shift a corner by about one unit only.
            Assert.True(Vector2.Distance(atRest[i].Position, zoomed[i].Position) < 1.01f, $"corner {i} moved from {atRest[i].Position} to {zoomed[i].Position}");
        }

        // Vertex 4 is the first corner of the second quad, the 8. A changed UV shows that the mesh
        // uses the larger glyph.
        Assert.NotEqual(atRest[4].Uv, zoomed[4].Uv);
    }

    [Fact]
    public void A_label_of_a_fixed_raster_size_draws_the_same_mesh_at_any_zoom_from_gapped_mipmapped_glyphs()
    {
        using var scene = new UIScene();
        var font = PrivateFont();
        var panel = UIScene.Rect(scene.Root, "Panel", Vector2.Zero, new Vector2(400, 400));
        var label = UIScene.Rect(panel.SceneObject, "Number", Vector2.Zero, new Vector2(200, 100)).SceneObject.AddComponent<Label>();
        (label.Font, label.FontSize, label.FixedRasterSize, label.Text) = (font, 20, 80, "18");
        scene.Host.Step();
        var built = label.BuildMesh().Vertices.ToArray();

        foreach (var scale in new[] { 0.25f, 4f })
        {
            panel.LocalScale = new Vector3(scale, scale, 1);
            scene.Host.Step();
            // Compares whole vertices, so UVs have to stay the same as well as positions.
            Assert.Equal(built, label.BuildMesh().Vertices.ToArray());
        }

        Assert.Same(font.ScalableTexture, label.MainTexture);
        Assert.True(font.ScalableTexture.HasMipmaps);
        // The lookup reads the atlas for screen sizes, where a fixed-size label must leave nothing
        // behind.
        Assert.False(font.GetCharacterInfo('8', out _, 80), "no glyph of the label in the atlas of screen sizes");
        var one = UvTexels(built[..4], font.ScalableTexture.Width);
        var eight = UvTexels(built[4..8], font.ScalableTexture.Width);
        Assert.True(eight.Height > 50, $"the glyph has the texels of its raster size: {eight}");
        // Each term is the signed distance between facing edges in one direction, and the largest
        // is the gap. If one glyph starts 16 texels right of the other, that term is 16 whatever
        // the vertical terms are; if the two overlap, all four are negative.
        var gap = MathF.Max(MathF.Max(eight.XMin - one.XMax, one.XMin - eight.XMax), MathF.Max(eight.YMin - one.YMax, one.YMin - eight.YMax));
        Assert.True(gap >= 16, $"glyphs at {one} and {eight} lie {gap} texels apart in the atlas");
    }

    /// <summary>The texels of the atlas a quad's corners cover.</summary>
    private static Rect UvTexels(UIVertex[] quad, int atlasSize) =>
        Rect.FromMinMax(quad.Select(v => v.Uv * atlasSize).Aggregate(Vector2.Min), quad.Select(v => v.Uv * atlasSize).Aggregate(Vector2.Max));

    [Theory]
    [InlineData(0)]
    [InlineData(80)]
    public void Only_an_atlas_a_label_wrote_glyphs_to_is_uploaded_and_the_other_waits_for_its_first_glyph(int fixedRasterSize)
    {
        using var scene = new UIScene();
        var font = PrivateFont();
        var label = UIScene.Rect(scene.Root, "Number", Vector2.Zero, new Vector2(200, 100)).SceneObject.AddComponent<Label>();
        (label.Font, label.FontSize, label.FixedRasterSize, label.Text) = (font, 20, fixedRasterSize, "18");
        scene.Host.Step();
        // The two cases swap roles: raster size 0 draws from Texture and 80 from ScalableTexture.
        var (used, other) = fixedRasterSize > 0 ? (font.ScalableTexture, font.Texture) : (font.Texture, font.ScalableTexture);

        Assert.Equal(1, used.UploadCount);
        Assert.Equal(0, other.UploadCount);
        Assert.False(other.DirtyRegion.IsEmpty, "the unused atlas still owes its whole texture");

        // Switching the kind of raster size sends the same text to the other atlas. That atlas
        // gets its first upload, while the first one has no new glyphs and must stay at one.
        label.FixedRasterSize = fixedRasterSize > 0 ? 0 : 80;
        scene.Host.Step();

        Assert.Equal(1, other.UploadCount);
        Assert.True(other.DirtyRegion.IsEmpty);
        Assert.Equal(1, used.UploadCount);
    }

    [Fact]
    public void A_label_drawn_as_one_quad_covers_what_its_characters_would()
    {
        using var scene = new UIScene();
        var font = PrivateFont();
        var label = UIScene.Rect(scene.Root, "Number", Vector2.Zero, new Vector2(300, 100)).SceneObject.AddComponent<Label>();
        label.Font = font;
        label.FontSize = 40;
        // The empty tag pair puts markup in the text without giving any character a style of its
        // own, so the label can still be drawn as one quad.
        label.Text = "<b></b>127";
        var perCharacter = Bounds(label.BuildMesh().Vertices.ToArray());

        label.DrawAsOneQuad = true;
        var mesh = label.BuildMesh();

        Assert.Equal(1, mesh.QuadCount);
        var one = Bounds(mesh.Vertices.ToArray());
        Assert.True(Math.Abs(one.XMin - perCharacter.XMin) <= 1 && Math.Abs(one.XMax - perCharacter.XMax) <= 1
            && Math.Abs(one.YMin - perCharacter.YMin) <= 1 && Math.Abs(one.YMax - perCharacter.YMax) <= 1, $"{one} is not {perCharacter}");
        // Matching bounds could still show an empty part of the atlas; a fully opaque texel proves
        // that the run was really rasterised there.
        Assert.Contains(Texels(font, RunInfo(mesh)), t => t == 255);
        // Two colours, and then two lines, cannot share one quad, so the label goes back to a quad
        // per character. The line break counts too, which makes three for the second text.
        label.Text = "1<color=#FF0000>2</color>";
        Assert.Equal(2, label.BuildMesh().QuadCount);
        label.Text = "1\n2";
        Assert.Equal(3, label.BuildMesh().QuadCount);
    }

    [Fact]
    public void A_full_atlas_doubles_with_its_glyphs_kept_in_place()
    {
        using var scene = new UIScene();
        var font = PrivateFont();
        var rebuilt = 0;
        // The event is static and reports other fonts too. Count therefore checks the font, and
        // the finally block removes the handler so that it does not outlive the test.
        Font.TextureRebuilt += Count;
        try
        {
            var texture = font.Texture;
            font.RequestCharactersInTexture("A", 400);
            font.GetCharacterInfo('A', out var before, 400);
            var texelsBefore = Texels(font, before);

            // Twenty-five more letters at 400 pixels do not fit beside the A, so the atlas has to
            // double once.
            font.RequestCharactersInTexture("BCDEFGHIJKLMNOPQRSTUVWXYZ", 400);

            font.GetCharacterInfo('A', out var after, 400);
            Assert.Same(texture, font.Texture);
            Assert.Equal(2048, font.Texture.Width);
            Assert.Equal(1, font.Version);
            Assert.Equal(1, rebuilt);
            // The glyph keeps its texel position while the width doubles, so its UV halves: texel
            // 100 moves from 100/1024 to 100/2048.
            Assert.Equal(before.UvBottomLeft / 2, after.UvBottomLeft);
            Assert.Equal(texelsBefore, Texels(font, after));
        }
        finally
        {
            Font.TextureRebuilt -= Count;
        }

        void Count(Font f)
        {
            if (f == font)
            {
                rebuilt++;
            }
        }
    }

    [Fact]
    public void The_largest_atlas_when_full_drops_only_the_glyphs_not_used_lately()
    {
        using var scene = new UIScene();
        var font = PrivateFont();
        font.RequestCharactersInTexture("0123456789", 512);
        // Lets the digits go unused for a while, so that they may be dropped, whereas the dollar
        // sign is requested only afterwards.
        scene.Host.Step(61);
        font.RequestCharactersInTexture("$", 512);
        font.GetCharacterInfo('$', out var recent, 512);
        var recentTexels = Texels(font, recent);

        // Capital letters at 512 px, a size at a time, until the 4096 atlas had to make room.
        var versionBefore = font.Version;
        // Each pass uses a new size, so its letters are new glyphs that need room. The loop ends
        // when the 0 is gone, which relies on a lookup not counting as use.
        for (var size = 512; font.GetCharacterInfo('0', out _, 512); size--)
        {
            font.RequestCharactersInTexture("ABCDEFGHIJKLMNOPQRSTUVWXYZ", size);
            Assert.True(size > 300, "the atlas never filled up");
        }

        Assert.Equal(4096, font.Texture.Width);
        Assert.True(font.Version > versionBefore);
        Assert.True(font.GetCharacterInfo('$', out var kept, 512), "a glyph used this frame was dropped");
        // Making room may move the glyph, so its texels are compared and not its UVs.
        Assert.Equal(recentTexels, Texels(font, kept));
    }

    [Fact]
    public void The_skyline_never_overlaps_and_growing_keeps_what_was_placed()
    {
        var packer = new SkylinePacker(64);
        // The fixed seed gives the same sequence of sizes on each run.
        var random = new Random(3);
        var placed = new List<RectInt>();
        // Sides run from 1 to 16, so a piece covers about 72 texels on average. Some 900 pieces
        // would fill 256 × 256, and the loop ends at the first one that no longer fits, well
        // before 5000.
        for (var i = 0; i < 5000; i++)
        {
            var (w, h) = (random.Next(1, 17), random.Next(1, 17));
            if (!packer.TryAllocate(w, h, out var r))
            {
                if (packer.Size >= 256)
                {
                    break;
                }

                packer.Grow(packer.Size * 2);
                Assert.True(packer.TryAllocate(w, h, out r));
            }

            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= packer.Size && r.YMax <= packer.Size, $"{r} outside {packer.Size}");
            // Far edges are exclusive, so a rectangle ending at x = 16 and one starting there
            // touch without overlapping.
            Assert.DoesNotContain(placed, p => p.X < r.XMax && r.X < p.XMax && p.Y < r.YMax && r.Y < p.YMax);
            placed.Add(r);
        }

        Assert.Equal(256, packer.Size);
        Assert.True(placed.Sum(p => p.Width * p.Height) > 256 * 256 * 0.6, "the packing wastes too much room");
    }

    private static Rect Bounds(UIVertex[] vertices) => Rect.FromMinMax(
        new Vector2(vertices.Min(v => v.Position.X), vertices.Min(v => v.Position.Y)),
        new Vector2(vertices.Max(v => v.Position.X), vertices.Max(v => v.Position.Y)));

    /// <summary>
    /// Corner 3 of a quad is its bottom left and corner 1 its top right. Only these UVs are filled
    /// in, which is all Texels reads.
    /// </summary>
    private static CharacterInfo RunInfo(UIMesh mesh)
    {
        var v = mesh.Vertices;
        return new CharacterInfo(0, v[3].Uv, v[1].Uv, 0, 0, 0, 0, 0);
    }

    /// <summary>
    /// Reads the glyph's alpha row by row from Texture, not ScalableTexture. UVs are scaled by the
    /// width on both axes because the atlas is square, and rounded because a product such as
    /// 99.9999 must give texel 100. The top right edge is exclusive.
    /// </summary>
    private static byte[] Texels(Font font, CharacterInfo glyph)
    {
        var size = font.Texture.Width;
        var x0 = (int)MathF.Round(glyph.UvBottomLeft.X * size);
        var y0 = (int)MathF.Round(glyph.UvBottomLeft.Y * size);
        var x1 = (int)MathF.Round(glyph.UvTopRight.X * size);
        var y1 = (int)MathF.Round(glyph.UvTopRight.Y * size);
        var texels = new List<byte>();
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                texels.Add(font.Texture.GetPixel(x, y).A);
            }
        }

        return [.. texels];
    }
}
