/*
 * Tests the small text components on a bare canvas: the animated loading message, the shared font
 * keeper and the letter spacing effect. The loading and font tests step the host frame by frame,
 * because those components do their work in the frame update. The spacing tests need no frames:
 * they build a mesh by hand, pass it to ModifyMesh and compare the corner positions.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Tests.Support;

namespace Folio.Tests.App.Text;

public sealed class TextWidgetsTests : CanvasFixture
{
    private Label NewLabel(string name, string text = "")
    {
        var label = SceneObject.Create<RectTransform>(name, Root).AddComponent<Label>();
        label.Text = text;
        return label;
    }

    [Fact]
    public void Loading_dots_count_up_to_the_point_count_every_speed_plus_one_frames_and_resume_where_they_stopped()
    {
        var loading = NewLabel("Loading").SceneObject.AddComponent<LoadingText>();
        loading.text = loading.GetComponent<Label>();
        loading.Speed = 2;
        loading.TextString("Loading").StartLoading();

        var shown = new List<string>();
        for (var frame = 0; frame < 15; frame++)
        {
            Host.Step();
            shown.Add(loading.text!.Text);
        }

        // Speed 2 means a step every three frames, so the first text appears on the third. Four
        // states, from no dots to three, then last three frames each, and the fifteenth frame is
        // back at the bare message.
        Assert.Equal(
            ["", "", "Loading", "Loading", "Loading", "Loading.", "Loading.", "Loading.", "Loading..", "Loading..", "Loading..", "Loading...",
                "Loading...", "Loading...", "Loading"],
            shown);

        loading.StopLoading();
        // Six frames would be two steps if the animation were still running, so an unchanged text
        // shows that it has stopped.
        Host.Step(6);
        Assert.Equal("Loading", loading.text!.Text);
        loading.StartLoading();
        Host.Step(3);
        // Three frames make one step. One dot shows that the count went on from the bare message;
        // a fresh start would show "Loading" again.
        Assert.Equal("Loading.", loading.text.Text);
    }

    /// <summary>
    /// Both rows have a point count of zero and run for one and four frames. At speed zero the very
    /// first frame already writes the message.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 3)]
    public void Without_points_the_message_stays_bare_and_speed_zero_steps_every_frame(int pointCount, int frames)
    {
        var loading = NewLabel("Loading").SceneObject.AddComponent<LoadingText>();
        loading.text = loading.GetComponent<Label>();
        (loading.Speed, loading.PointCount) = (0, pointCount);
        loading.TextString("Wait").StartLoading();

        Host.Step(frames + 1);

        Assert.Equal("Wait", loading.text!.Text);
    }

    [Fact]
    public void The_font_keeper_is_the_shared_instance_from_its_first_frame()
    {
        var fonts = new SceneObject("MgrFont").AddComponent<MgrFont>();
        // The instance is set in the component's first frame and not when it is added, so code
        // that runs earlier finds null.
        Assert.Null(MgrFont.ins);
        Host.Step();
        Assert.Same(fonts, MgrFont.ins);
    }

    /// <summary>
    /// A character moves by its place in its line times the spacing. Centred lines subtract half
    /// the span: four characters at 2 give -3, -1, 1 and 3. Right-aligned lines subtract the whole
    /// span, so the last character stays put. A line break has a quad of its own that moves with
    /// the line it ends, as the 6 in "AB\nCD" shows, and the next line starts afresh.
    /// </summary>
    public static TheoryData<TextAnchor, string, float, float[]> Spacings => new()
    {
        { TextAnchor.MiddleLeft, "ABC", 2, [0, 2, 4] },
        { TextAnchor.MiddleCenter, "ABC", 2, [-2, 0, 2] },
        { TextAnchor.UpperRight, "ABC", 2, [-4, -2, 0] },
        { TextAnchor.LowerCenter, "ABCD", 2, [-3, -1, 1, 3] },
        { TextAnchor.MiddleLeft, "ABC", 0, [0, 0, 0] },
        { TextAnchor.MiddleLeft, "ABC", -1, [0, -1, -2] },
        { TextAnchor.MiddleLeft, "AB\nCD", 3, [0, 3, 6, 0, 3] },
        { TextAnchor.MiddleRight, "AB\nC", 1, [-1, 0, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Spacings))]
    public void Letter_spacing_moves_each_character_quad_by_its_place_in_its_line(TextAnchor alignment, string text, float spacing, float[] shifts)
    {
        var label = NewLabel("Spaced", text);
        label.Alignment = alignment;
        var effect = label.SceneObject.AddComponent<TextSpacing>();
        effect.Spacing = spacing;
        var mesh = new UIMesh();
        // Lays out one quad of width 8 for each character, line breaks included, at steps of 10.
        for (var quad = 0; quad < shifts.Length; quad++)
        {
            mesh.AddRect(new Rect(quad * 10, 0, 8, 10), new Rect(0, 0, 1, 1), new Color32(255, 255, 255, 255));
        }

        effect.ModifyMesh(mesh);

        for (var quad = 0; quad < shifts.Length; quad++)
        {
            // Each quad has four vertices in the order left, right, right, left, and all four must
            // move by the same amount so that the glyph keeps its width.
            var corners = mesh.Vertices.Slice(quad * 4, 4).ToArray().Select(v => v.Position.X);
            Assert.Equal([quad * 10 + shifts[quad], quad * 10 + 8 + shifts[quad], quad * 10 + 8 + shifts[quad], quad * 10 + shifts[quad]], corners);
        }
    }

    [Fact]
    public void A_line_covers_six_stream_vertices_a_character()
    {
        var line = new TextSpacing.Line(12, 3);
        // Three characters of six vertices make 18, and the end index is inclusive: 12 + 18 - 1 =
        // 29.
        Assert.Equal((12, 29, 18), (line.StartVertexIndex, line.EndVertexIndex, line.VertexCount));
    }

    [Fact]
    public void Spacing_without_a_text_logs_the_missing_text_and_moves_nothing()
    {
        var effect = SceneObject.Create<RectTransform>("Bare", Root).AddComponent<TextSpacing>();
        var mesh = new UIMesh();
        mesh.AddRect(new Rect(5, 0, 8, 10), new Rect(0, 0, 1, 1), new Color32(0, 0, 0, 255));
        var errors = new List<string>();
        EngineLog.MessageReceived += (message, _, _) => errors.Add(message);

        effect.ModifyMesh(mesh);

        // The quad was added at 5, so an unchanged first corner shows that the mesh was left as it
        // was.
        Assert.Equal(5, mesh.Vertices[0].Position.X);
        Assert.Contains("Missing Text component", errors);
    }
}
