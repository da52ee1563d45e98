/*
 * Covers what the renderer sets up for a picture: the material chosen by fill and outline mode,
 * the lookup textures its shader reads, and their release. OpenRendered builds everything from a
 * small letter grid, after which the tests read texels, either through the texture or, where the
 * CPU copy is gone, from the graphics backend. In the per-piece textures a texel's x is the pen
 * and its y the piece. The last tests check a resumed highlight tween and the packaged shader
 * sources.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Paint.Render;
using Folio.Platform.PictureFile;
using Folio.Tests.Platform.PictureFile;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Render;

public sealed class PaintMaterialTests : PaintRenderFixture
{
    // Pen a: pieces 0 (left block) and 1 (right block); pen b: piece 0 (the middle); '.' no piece.
    private static readonly string[] Grid =
    [
        "aa.bb.aa",
        "aa.bb.aa",
    ];

    /// <summary>
    /// Fill 0 takes the colour material. With fill 1 the outline mode decides: 2 keeps outline and
    /// picture as separate textures, while 0 and 1 use a single blended one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, typeof(ColorFillMaterial), "Shader&Material/Color/UIColorTexture", "_MainTex=outline")]
    [InlineData(1, 2, typeof(OutlineTextureMaterial), "Shader&Material/Color/UIFolioTextureOutline", "_OutlineTex=outline _MainTex=rgb")]
    [InlineData(1, 0, typeof(BlendTextureMaterial), "Shader&Material/Color/UIFolioTexture", "_MainTex=blend")]
    [InlineData(1, 1, typeof(BlendTextureMaterial), "Shader&Material/Color/UIFolioTexture", "_MainTex=blend")]
    public void The_fill_and_outline_modes_choose_the_material_its_program_and_picture_textures(int fill, int outline, Type kind, string shader, string bound)
    {
        // Each texture is named after its bundle key, so the name found on a material property
        // tells which bundle entry was bound.
        var bundle = new[] { "outline", "rgb", "blend" }.ToDictionary(n => n, n => new Texture2D(8, 2) { Name = n });

        OpenRendered(InkSamples.FromGrid(Grid, fill, outline), bundle: bundle);

        var material = Renderer.PaintMaterial!;
        Assert.IsType(kind, material);
        Assert.Equal(shader, material.GetShaderPath());
        Assert.Same(material.Material, Image.Material);
        // A case such as "_OutlineTex=outline _MainTex=rgb" splits into two pairs of property and
        // expected texture name.
        var names = bound.Split(' ').Select(b => b.Split('='));
        foreach (var pair in names)
        {
            Assert.Equal(pair[1], material.Material!.GetTexture(pair[0])!.Name);
        }

        // The widget has to show the same texture that the material samples as _MainTex.
        Assert.Equal(material.Material!.GetTexture("_MainTex"), Image.Texture);
        Assert.Equal(fill == 0, material.Material.HasProperty("_DataLenTex"));
        Assert.Equal(outline == 2 && fill == 1, material.Material.HasProperty("_OutlineTex"));
    }

    [Fact]
    public void Colour_fill_state_texels_hold_the_pen_colours_with_alpha_1_for_the_saved_records_only()
    {
        // The saved progress covers piece 1 of pen a and piece 0 of pen b, leaving piece 0 of pen
        // a as the uncoloured counterpart.
        var pens = OpenRendered(InkSamples.FromGrid(Grid), saved: [0, 1, 1, 0]);

        Color32 a = pens[0].penData.color, b = pens[1].penData.color;
        // The pen's colour is present before the piece is coloured; alpha alone tells the two
        // states apart.
        Assert.Equal(a with { A = 0 }, Renderer.StateTexture!.GetPixel(0, 0));
        Assert.Equal(a with { A = 255 }, Renderer.StateTexture.GetPixel(0, 1));
        Assert.Equal(b with { A = 255 }, Renderer.StateTexture.GetPixel(1, 0));
        Assert.Equal(new Color32(0, 0, 0, 0), Renderer.StateTexture.GetPixel(1, 1)); // pen b has one piece
        Assert.Equal(new Color32(0, 0, 0, 0), Renderer.StateTexture.GetPixel(2, 0)); // no pen c
        Assert.Null(Session.GetSavedProgress("p1")); // consumed by the state texture
    }

    /// <summary>
    /// The thresholds are 30 and 100, both inclusive: up to 30 is category 0, 31 to 100 is category
    /// 1 and anything longer is category 2.
    /// </summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(31, 1)]
    [InlineData(100, 1)]
    [InlineData(101, 2)]
    public void A_length_at_a_threshold_belongs_to_the_lower_size_category(int length, int category)
    {
        OpenRendered(WithLengths(InkSamples.FromGrid(Grid, fillMode: 1), length));

        Assert.Equal(category, Renderer.PaintMaterial!.GetSizeCategory(length));
        // Texture fill keeps the category in the red of the state texel, as category / 256.
        Assert.Equal(new Color32((byte)category, 0, 0, 0), Renderer.StateTexture!.GetPixel(0, 0));
    }

    [Fact]
    public void Colour_fill_keeps_the_size_categories_as_raw_bytes_of_a_texture_without_a_cpu_copy()
    {
        OpenRendered(WithLengths(InkSamples.FromGrid(Grid), 101));

        var lengths = (Texture2D)Renderer.PaintMaterial!.Material!.GetTexture("_DataLenTex")!;
        Assert.False(lengths.IsReadable);
        Assert.Equal((TextureFormat.R8, 256, 256, FilterMode.Point), (lengths.Format, lengths.Width, lengths.Height, lengths.FilterMode));
        // The texture is not readable, so its bytes are taken from what the backend received.
        var uploaded = Host.Backend.GetTexels(lengths)!;
        Assert.Equal(2, uploaded.Data[0]);
        // One byte a texel and 256 a row: index 1 is pen b's piece 0, and index 2 belongs to a
        // third pen, which the picture lacks, so it stays 0.
        Assert.Equal(2, uploaded.Data[1 + (0 * 256)]);
        Assert.Equal(0, uploaded.Data[2]);
    }

    /// <summary>
    /// The mask texture may be made before the renderer opens or by the renderer itself, and both
    /// ways must end in the same format and bytes.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mask_is_uploaded_unchanged_as_two_channels_sampled_nearest_and_dropped_on_the_cpu(bool madeAhead)
    {
        var picture = InkSamples.FromGrid(Grid);
        OpenRendered(picture, maskAhead: madeAhead);

        var mask = (Texture2D)Renderer.PaintMaterial!.Material!.GetTexture("_MaskTex")!;
        // Mask bytes are pen and piece numbers, so nearest sampling matters: blending two
        // neighbours would yield the number of some unrelated piece.
        Assert.Equal((TextureFormat.RG16, 8, 2, FilterMode.Point, false), (mask.Format, mask.Width, mask.Height, mask.FilterMode, mask.IsReadable));
        Assert.Equal(picture.Mask, Host.Backend.GetTexels(mask)!.Data);
    }

    [Fact]
    public void The_constants_and_the_renderers_lookups_start_as_the_picture_says()
    {
        var pens = OpenRendered(InkSamples.FromGrid(Grid));

        var material = Renderer.PaintMaterial!.Material!;
        Assert.Equal(1.1f, material.GetFloat("_Cutoff"));
        Assert.Equal(0f, material.GetFloat("_UVRevert"));
        // For this 8 x 2 picture the factors are 8192 and 32 across, 32768 and 128 down. Width and
        // height each get a pair, one factor for the high byte and one for the low byte of a
        // packed position.
        Assert.Equal(new Vector4(65536f / 8, 256f / 8, 65536f / 2, 256f / 2), material.GetVector("_UVMultiplier"));
        // Pen a's piece 1 has its label at (6, 0) from the top: y = 2 - 0 from the bottom.
        Assert.Equal((6, 0), (pens[0].penData.points[1].x, pens[0].penData.points[1].y));
        Assert.Equal(new Color32(0, 6, 0, 2), Renderer.PositionTexture!.GetPixel(0, 1));
        // Red 0 means that no wave is running on a piece.
        Assert.All(Renderer.RippleTexture!.GetPixels32(), t => Assert.Equal(new Color32(0, 0, 0, 255), t));
        Assert.All(Renderer.HighlightTexture!.GetPixels32(), t => Assert.Equal(255, t.R));
        // The material must hold the very textures the renderer writes to; with copies, later
        // changes to ripples, highlights or states would not reach the screen.
        Assert.Same(Renderer.PositionTexture, material.GetTexture("_ColorPosTex"));
        Assert.Same(Renderer.RippleTexture, material.GetTexture("_ColorRippleTex"));
        Assert.Same(Renderer.HighlightTexture, material.GetTexture("_HLAlphaTex"));
        Assert.Same(Renderer.StateTexture, material.GetTexture("_DataTex"));
    }

    [Fact]
    public void Without_a_configured_background_the_highlight_falls_back_with_one_fatal_entry()
    {
        OpenRendered(InkSamples.FromGrid(Grid));

        Assert.Equal("HighLight_Tex_L", Renderer.PaintMaterial!.Material!.GetTexture("_HLTex")!.Name);
        // Matching on the start of the message leaves the missing texture's name open, and Single
        // also fails if the error is logged twice.
        Assert.Single(Log.Calls, c => c.StartsWith("Fatal 6 [配置错误]Not found texture name : Image/CorePlayTexture/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Release_destroys_the_textures_frees_the_mask_and_clears_the_widget(bool maskAhead)
    {
        OpenRendered(InkSamples.FromGrid(Grid), bundle: new() { ["outline"] = new Texture2D(8, 2) }, maskAhead: maskAhead);
        // State and mask are fetched before the release, because the renderer gives up its
        // material there and they could not be reached afterwards.
        var state = Renderer.StateTexture!;
        var mask = (Texture2D)Renderer.PaintMaterial!.Material!.GetTexture("_MaskTex")!;

        Renderer.Release(Image);

        Assert.True(state.IsDestroyed && mask.IsDestroyed);
        // The raw mask bytes of the resource must go too, whether or not the texture was made
        // ahead of time.
        Assert.Null(Resource!.MaskBytes());
        Assert.Null(Image.Material);
        Assert.Null(Image.Texture);
        Assert.Null(Renderer.PaintMaterial);
    }

    [Fact]
    public void A_tween_started_part_way_resumes_there()
    {
        var tween = new HighlightGradientTween();
        Host.Step();
        // The start value belongs to the beginning of the whole fade, not to the point of
        // resumption: from 1 toward 0, with 0.2 s of 0.4 s elapsed, the first advance gives 0.5.
        tween.Init(3, towardHighlight: true, startValue: 1, duration: 0.4f, elapsed: 0.2f);

        Assert.True(tween.Advance());
        Assert.Equal(0.5f, tween.Value, 3);
    }

    /// <summary>
    /// Each row pairs a program with a line of its own, which must survive next to the shared
    /// parts.
    /// </summary>
    [Theory]
    [InlineData("Shader&Material/Color/UIColorTexture", "uniform sampler2D _DataLenTex;")]
    [InlineData("Shader&Material/Color/UIFolioTextureOutline", "uniform sampler2D _OutlineTex;")]
    [InlineData("Shader&Material/Color/UIFolioTexture", "vec3 blend = texture(_MainTex, uv).rgb;")]
    public void The_packaged_paint_programs_take_their_shared_parts_in(string path, string own)
    {
        var source = Shader.Find(path)!.FragmentSource;

        // GLSL wants the version directive ahead of the other code, so text taken in must not land
        // before it.
        Assert.StartsWith("#version 330", source, StringComparison.Ordinal);
        // A leftover include would reach the GLSL compiler, which does not know the directive in
        // its core language.
        Assert.DoesNotContain("#include", source, StringComparison.Ordinal);
        Assert.Contains("uniform sampler2D _ColorRippleTex;", source, StringComparison.Ordinal);
        Assert.Contains("void main()", source, StringComparison.Ordinal);
        Assert.Contains(own, source, StringComparison.Ordinal);
    }

    /// <summary>
    /// Copies the picture with one length for all pieces, which lets an 8-wide grid reach size
    /// categories its real pieces would not; the picture passed in stays unchanged.
    /// </summary>
    private static InkPicture WithLengths(InkPicture picture, int length) => picture with
    {
        Pens = [.. picture.Pens.Select(p => p with { Pieces = [.. p.Pieces.Select(k => k with { Length = length })] })],
    };
}
