/*
 * Checks line breaking, sizes, rich text, alignment and mesh reuse of labels. Most tests set up a
 * label, call BuildMesh to bring Layout up to date and then read its lines and characters.
 * Expected widths and heights are computed from the metrics of Font.Default, so they do not depend
 * on which font is installed. CountingLabel shows whether a change led to a new layout or reused
 * the mesh.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.TestSupport;

namespace Folio.Engine.Tests.UI;

public class LabelTests
{
    private static Label MakeLabel(UIScene scene, string text, Vector2 size, int fontSize = 20)
    {
        var rt = UIScene.Rect(scene.Root, "Label", Vector2.Zero, size);
        var label = rt.SceneObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Goes by runes, so a character stored as two UTF-16 units is measured once.
    /// </summary>
    private static float Width(string s, int size) => s.EnumerateRunes().Sum(r => Font.Default.GetAdvance(r.Value, size, FontStyle.Normal));

    private static List<string> LineTexts(Label label)
    {
        // Layout is read only after a build, so that it reflects the current text and size.
        label.BuildMesh();
        var layout = label.Layout;
        return layout.Lines.Select(l => string.Concat(layout.Characters.Skip(l.Start).Take(l.End - l.Start)
            .Select(c => char.ConvertFromUtf32(c.Codepoint)))).ToList();
    }

    /// <summary>
    /// A space or line break at which a line ends stays part of that line. The space may hang over
    /// the edge: the first line holds "one two " in a box made for "one two". An empty line
    /// consists of its break alone.
    /// </summary>
    [Theory]
    [InlineData("one two three", "one two", new[] { "one two ", "three" })]
    [InlineData("abcdefghij", "abc", new[] { "abc", "def", "ghi", "j" })]
    [InlineData("我的作品我的作品", "我的作", new[] { "我的作", "品我的", "作品" })]
    [InlineData("a\n\nb", "a", new[] { "a\n", "\n", "b" })]
    public void Lines_break_at_spaces_between_cjk_characters_and_inside_long_words(string text, string firstLine, string[] expected)
    {
        using var scene = new UIScene();
        // The extra half unit keeps rounding from pushing the last character of the first line
        // onto the next.
        var label = MakeLabel(scene, text, new Vector2(Width(firstLine, 20) + 0.5f, 500));

        Assert.Equal(expected, LineTexts(label));
    }

    [Fact]
    public void Preferred_sizes_follow_the_text_and_line_spacing()
    {
        using var scene = new UIScene();
        var label = MakeLabel(scene, "ab\ncde", new Vector2(1000, 100));
        label.LineSpacing = 1.5f;
        var lineHeight = Font.Default.LineHeight(20);

        Assert.Equal(Width("cde", 20), label.PreferredWidth, 3);
        // Line spacing applies to each line but the last, so two lines take 1.5 + 1 = 2.5 line
        // heights.
        Assert.Equal(lineHeight * 1.5f + lineHeight, label.PreferredHeight, 3);
        label.Text = "ab cd ef";
        // Without a line break in the text, the narrower box now wraps it after "ab cd". The
        // preferred height follows the wrapped lines and is the same as before.
        label.RectTransform.SizeDelta = new Vector2(Width("ab cd", 20) + 0.5f, 100);
        Assert.Equal(lineHeight * 1.5f + lineHeight, label.PreferredHeight, 3);
    }

    [Fact]
    public void Rich_text_tags_set_size_colour_and_weight_of_their_runs()
    {
        using var scene = new UIScene();
        // The last tag has no valid size, so it stays in the text as plain characters, while the
        // valid tags leave none.
        var label = MakeLabel(scene, "<size=40>A</size>B<color=#FF000080>C</color><b>D</b><size=x>", new Vector2(1000, 200));
        label.BuildMesh();
        var chars = label.Layout.Characters;

        Assert.Equal("ABCD<size=x>", string.Concat(chars.Select(c => (char)c.Codepoint)));
        Assert.Equal([40f, 20f, 20f, 20f], chars.Take(4).Select(c => c.Size));
        // The tag's last two hex digits are alpha, and 80 is 128.
        Assert.Equal(new Color32(255, 0, 0, 128), chars[2].Color);
        Assert.Equal([false, false, false, true], chars.Take(4).Select(c => c.Bold));
        // The tallest run sets the height of the line.
        Assert.Equal(Font.Default.LineHeight(40), label.Layout.Lines[0].Height, 3);
        Assert.Equal(Width("A", 40) + Width("BC", 20), chars[3].X - chars[0].X, 3);
    }

    /// <summary>
    /// The two numbers are the shares of the free space that go to the left of the line and above
    /// it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 0.5f, 0f)]
    [InlineData(TextAnchor.UpperRight, 1f, 0f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 0.5f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.MiddleRight, 1f, 0.5f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 1f)]
    [InlineData(TextAnchor.LowerCenter, 0.5f, 1f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_the_line_in_one_of_nine_places(TextAnchor anchor, float h, float v)
    {
        using var scene = new UIScene();
        var label = MakeLabel(scene, "Hi", new Vector2(300, 200));
        label.Alignment = anchor;
        label.BuildMesh();
        var width = Width("Hi", 20);
        var height = Font.Default.LineHeight(20);
        var first = label.Layout.Characters[0];

        // The rectangle is centred on the origin, so its left edge is at -150 and its top at 100.
        // Centred text starts at -150 plus half of what its width leaves of 300.
        Assert.Equal(-150f + (300 - width) * h, first.X, 3);
        Assert.Equal(100f - (200 - height) * v - Font.Default.Ascent(20), first.Baseline, 3);
    }

    [Fact]
    public void Truncation_hides_lines_below_the_rectangle_and_keeps_one_quad_per_character()
    {
        using var scene = new UIScene();
        var lineHeight = Font.Default.LineHeight(20);
        var label = MakeLabel(scene, "a\nb\nc", new Vector2(300, lineHeight * 2 + 1));

        var mesh = label.BuildMesh();

        // Three letters and two line breaks each keep a quad, including the truncated c, so a
        // character's index also finds its vertices.
        Assert.Equal(5, mesh.QuadCount);
        // Breaks are never visible; the c is hidden only because the box has room for two lines,
        // and it returns with Overflow.
        Assert.Equal([true, false, true, false, false], label.Layout.Characters.Select(c => c.Visible));
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        label.BuildMesh();
        Assert.True(label.Layout.Characters[4].Visible);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits()
    {
        using var scene = new UIScene();
        // The box is made for size 30 with half a unit to spare, so 31 no longer fits and the
        // search between 10 and 60 must stop at 30.
        var label = MakeLabel(scene, "Fit me in", new Vector2(Width("Fit me in", 30) + 0.5f, Font.Default.LineHeight(30) + 0.5f));
        label.BestFit = true;
        label.MinSize = 10;
        label.MaxSize = 60;

        label.BuildMesh();

        Assert.Equal(30, label.Layout.FontSizeUsed);
        Assert.Single(label.Layout.Lines);
    }

    [SkippableFact]
    public void Cjk_text_draws_from_the_fallback_face_into_the_atlas()
    {
        using var scene = new UIScene();
        // Skips the test on a machine whose fonts lack the character.
        SystemFonts.Require(Font.Default.HasCharacter('我'), "CJK fallback face (fonts-droid-fallback)");
        var label = MakeLabel(scene, "我的作品", new Vector2(400, 100), 40);

        scene.Host.Step();

        var mesh = label.BuildMesh();
        Assert.Equal(4, mesh.QuadCount);
        var v = mesh.Vertices;
        for (var q = 0; q < 4; q++)
        {
            Assert.True(v[q * 4 + 1].Position.X - v[q * 4].Position.X > 20, $"glyph {q} has no width");
            // Corners 0 and 2 are opposite, so equal UVs would mean a glyph without any area in
            // the atlas.
            Assert.NotEqual(v[q * 4].Uv, v[q * 4 + 2].Uv);
        }

        var draw = Assert.Single(scene.Host.Backend.LastFrame);
        Assert.Same(Font.Default.Texture, draw.Texture);
        Assert.True(scene.Host.Backend.Uploads.ContainsKey(Font.Default.Texture));
    }
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_change_of_colour_alone_recolours_a_plain_label_in_place(bool richText, int layouts)
    {
        using var scene = new UIScene();
        var label = UIScene.Rect(scene.Root, "Label", Vector2.Zero, new Vector2(200, 50)).SceneObject.AddComponent<CountingLabel>();
        (label.Text, label.SupportRichText) = ("12 4", richText);
        var built = label.BuildMesh().Vertices.ToArray();
        // Clears the count of the first build, so that only the change of colour is measured.
        label.Populated = 0;

        label.Color = Color.Red with { A = 0.25f };
        var recoloured = label.BuildMesh().Vertices.ToArray();

        // A plain label only has its vertices recoloured. With rich text on, the label is laid out
        // again, even though this text holds no tags.
        Assert.Equal(layouts, label.Populated);
        Assert.Equal(built.Select(v => v with { Color = Color.Red with { A = 0.25f } }), recoloured);
    }

    [Fact]
    public void A_label_enabled_again_keeps_its_mesh_unless_something_changed_meanwhile()
    {
        using var scene = new UIScene();
        var label = UIScene.Rect(scene.Root, "Label", Vector2.Zero, new Vector2(200, 50)).SceneObject.AddComponent<CountingLabel>();
        label.Text = "12";
        scene.Host.Step();
        label.Populated = 0;

        label.Enabled = false;
        label.Enabled = true;
        scene.Host.Step();
        // Turning the label off and on is not a change in itself, so the mesh is kept.
        Assert.Equal(0, label.Populated);

        label.Enabled = false;
        // The text changes while the label is off; the change must be remembered and lead to one
        // build once it is on again.
        label.Text = "13";
        label.Enabled = true;
        scene.Host.Step();
        Assert.Equal(1, label.Populated);
    }

    /// <summary>A label that counts its mesh builds.</summary>
    private sealed class CountingLabel : Label
    {
        public int Populated { get; set; }

        /// <summary>
        /// Counts the call and leaves the building to the base class, so the mesh is the same as a
        /// normal label's.
        /// </summary>
        protected override void OnPopulateMesh(UIMesh target, Rect rect)
        {
            Populated++;
            base.OnPopulateMesh(target, rect);
        }
    }
}
