/*
 * Checks the text of a zoomed scene by comparing two renderings of it: a screenshot from the real
 * window and glyph bounds computed by the headless engine. The class fixture holds both and
 * computes each on first use, so the test cases share one window run and one layout. One test
 * searches the screenshot around a label's computed bounds for dark pixels and compares the edges.
 * The other walks a pixel row through the label and weighs blurred pixels against stroke edges.
 * Layout coordinates index the screenshot directly, so both renderings must use the same pixel
 * size and y direction.
 */
using System.Numerics;
using Folio.Desktop.Scenes.LabelZoom;
using Folio.Engine.Core;
using Folio.Engine.Headless;
using Folio.Engine.UI;
using Folio.Window.Tests.Support;

namespace Folio.Window.Tests;

/// <summary>Piece numbers at 1×, 4× and 9× zoom: where the window inks them against the headless layout, and how sharp.</summary>
public sealed class LabelZoomTests(LabelZoomTests.Shot shot) : IClassFixture<LabelZoomTests.Shot>
{
    /// <summary>Numbers wholly inside their viewport: zoom index, row, column.</summary>
    public static TheoryData<int, int, int> Probes => new()
    {
        { 0, 0, 0 }, { 0, 2, 5 }, { 0, 3, 9 },
        { 1, 0, 1 }, { 1, 1, 2 }, { 1, 2, 0 },
        { 2, 0, 0 }, { 2, 0, 1 }, { 2, 1, 1 },
    };

    [SkippableTheory]
    [MemberData(nameof(Probes))]
    public void The_window_inks_a_number_where_the_headless_layout_puts_its_glyphs(int zoom, int row, int column)
    {
        var expected = shot.Layout[(zoom, row, column)];
        // The margin exceeds the tolerance below, so ink that is 5 pixels off is still found and
        // fails the comparison instead of being cut off at the search area's edge.
        var ink = InkBounds(expected, margin: 8);

        Assert.NotNull(ink);
        var tolerance = 2.5f;
        Assert.True(Math.Abs(ink.Value.XMin - expected.XMin) <= tolerance && Math.Abs(ink.Value.XMax - expected.XMax) <= tolerance
            && Math.Abs(ink.Value.YMin - expected.YMin) <= tolerance && Math.Abs(ink.Value.YMax - expected.YMax) <= tolerance,
            $"zoom {LabelZoomScene.Zooms[zoom]}×: the glyphs lie at {expected}, the ink at {ink}");
    }

    [SkippableTheory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 1, 1)]
    public void Edges_stay_sharp_at_every_zoom(int zoom, int row, int column)
    {
        var bounds = shot.Layout[(zoom, row, column)];
        int transitions = 0, grey = 0;
        bool? lastDark = null;
        var y = (int)bounds.Center.Y;
        for (var x = (int)bounds.XMin - 2; x <= (int)bounds.XMax + 2; x++)
        {
            var v = shot.Image.At(x, y).R;
            if (v is > 60 and < 195)
            {
                grey++;
                continue;
            }

            var dark = v <= 60;
            // Grey pixels never reach this point, so a blurred edge still counts once: 255, 120,
            // 20, 20, 130, 255 gives two transitions and two greys, within the limit of four.
            if (lastDark is { } previous && previous != dark)
            {
                transitions++;
            }

            lastDark = dark;
        }

        // Without this check a blank row would pass the next one, with 0 greys against 0 edges.
        Assert.True(transitions >= 2, $"no stroke crossed at y {y}");
        Assert.True(grey <= 2 * transitions, $"zoom {LabelZoomScene.Zooms[zoom]}×: {grey} grey pixels over {transitions} edges: the text is soft");
    }

    /// <summary>The bounds of the dark pixels in an area grown by the margin, y up; null when there are none.</summary>
    private Rect? InkBounds(Rect area, int margin)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        for (var y = (int)area.YMin - margin; y <= (int)area.YMax + margin; y++)
        {
            for (var x = (int)area.XMin - margin; x <= (int)area.XMax + margin; x++)
            {
                if (shot.Image.At(x, y).R < 128)
                {
                    (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
                }
            }
        }

        // The maxima are the last dark pixels themselves, so one is added to reach their far edge:
        // dark columns 10 to 12 give a width of 3 and an XMax of 13.
        return x0 > x1 ? null : new Rect(x0, y0, x1 + 1 - x0, y1 + 1 - y0);
    }

    /// <summary>The window's screenshot, and the glyph bounds of every probe as the headless engine lays the same scene out.</summary>
    public sealed class Shot
    {
        private readonly Lazy<ScreenImage> image = new(() => DesktopRunner.Screenshot(LabelZoomScene.SceneName, frames: 3));
        private readonly Lazy<Dictionary<(int, int, int), Rect>> layout = new(Headless);

        public ScreenImage Image => image.Value;

        public Dictionary<(int Zoom, int Row, int Column), Rect> Layout => layout.Value;

        private static Dictionary<(int, int, int), Rect> Headless()
        {
            using var host = new HeadlessHost();
            Screen.Configure(1080, 1920, 440f);
            LabelZoomScene.Build();
            host.Step(2);
            var bounds = new Dictionary<(int, int, int), Rect>();
            // The sharpness test also reads (0, 3, 0), which Probes lacks; without it that lookup
            // would throw.
            foreach (var probe in Probes.Select(p => ((int)p[0], (int)p[1], (int)p[2])).Concat([(0, 3, 0)]))
            {
                var label = host.Get(LabelZoomScene.LabelPath(probe.Item1, probe.Item2, probe.Item3)).GetComponent<Label>()!;
                // Vertices come four to a glyph. A quad whose opposite corners coincide draws
                // nothing, and is dropped so that its position can't stretch the bounds.
                var corners = label.BuildMesh().Vertices.ToArray()
                    .Select(v => label.RectTransform.LocalPointToScreen(v.Position))
                    .Chunk(4).Where(q => q[0] != q[2]).SelectMany(q => q).ToList();
                bounds[probe] = Rect.FromMinMax(
                    new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)),
                    new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
            }

            return bounds;
        }
    }
}
