/*
 * Checks which piece numbers NumberLabelLayer creates, how large and where they are, when a zoom
 * shows or hides them, how they fade, and how the labels are pooled and batched. OpenPicture turns
 * a letter grid into a decoded picture, starts the session with it and then initialises the layer.
 * The tests then call UpdateVisibility, HideNumber or Relayout and move the fades with Advance.
 * Where many sizes are in play, ExpectedToShow works out the visible set label by label as a
 * reference. The fade switch takes effect when the picture is opened, so its scope has to surround
 * OpenPicture.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Data;
using Folio.Paint.Numbers;
using Folio.Platform.PictureFile;
using Folio.Tests.Platform.PictureFile;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Numbers;

public sealed class NumberLabelLayerTests : PaintSessionFixture
{
    // A 32 × 8 picture shown 320 units wide at rest with a largest zoom of 4: 40 canvas units a texel at that zoom,
    // so a number is 40 × length × 0.8 = 32 × length units large and shows at zoom 1 from length 4 (8 × length > 30).
    private const float RestWidth = 320;
    private const float MaxZoom = 4;
    private const float UnitsPerTexel = RestWidth * MaxZoom / 32;

    /// <summary>
    /// Each letter is a pen (a is 0, b is 1, c is 2) and each block a piece. Blocks that meet only
    /// at a corner stay separate, which gives 3 + 3 + 2 = 8 pieces.
    /// </summary>
    private static readonly string[] Grid =
    [
        "aaaaaaaabbbbbbbbccccccccaaaaaaaa",
        "aaaaaaaabbbbbbbbccccccccaaaaaaaa",
        "aaaaaaaabbbbbbbbccccccccaaaaaaaa",
        "aaaaaaaabbbbbbbbccccccccaaaaaaaa",
        "bbbbbbbbccccccccaaaaaaaabbbbbbbb",
        "bbbbbbbbccccccccaaaaaaaabbbbbbbb",
        "bbbbbbbbccccccccaaaaaaaabbbbbbbb",
        "bbbbbbbbccccccccaaaaaaaabbbbbbbb",
    ];

    // Lengths by pen and piece (pieces in reading order of their first pixel).
    private static readonly int[][] Lengths = [[1, 5, 120], [4, 3, 2], [6, 1]];

    private readonly RectTransform picture;
    private readonly NumberLabelLayer layer;

    public NumberLabelLayerTests()
    {
        var root = SceneObject.Find(_Global.PhoneRootName)!;
        // Moved right a little, so that at the largest zoom (1,280 units wide) the numbers hidden at zoom 1 all lie on
        // the screen, where they fade.
        picture = UITemplateKit.Rect(root, "AlphaImage", new Vector2(0.5f, 0.5f), new Vector2(150, 0), new Vector2(RestWidth, 80));
        layer = new NumberLabelLayer(DigitalLabelPanelTemplate.Build(picture.SceneObject));
        // Set before a picture is opened, because the layer takes its largest zoom from Config in
        // Init.
        Config.ViewScaleMaxRuntime = MaxZoom;
    }

    private static NumberLabelPool Pool => NumberLabelPool.Instance;

    [Fact]
    public void Every_uncoloured_piece_gets_its_pens_number_sized_by_its_length_at_its_label_point()
    {
        // Pen 1's third piece is already coloured, so seven of the eight pieces keep a number.
        var pens = OpenPicture(coloured: [(1, 2)]);

        Assert.Equal(7, layer.Labels.Count);
        Assert.False(layer.Labels.ContainsKey(NumberLabelLayer.Key(1, 2)));
        // The panel is laid out at the size of the largest zoom, 1280 × 320, and is scaled down
        // for smaller ones.
        Assert.Equal(new Vector2(RestWidth, 80) * MaxZoom, layer.LabelPanel.SizeDelta);
        foreach (var pen in pens)
        {
            for (var piece = 0; piece < pen.GetPieceCount(); piece++)
            {
                if (!layer.Labels.TryGetValue(NumberLabelLayer.Key(pen.index, piece), out var label))
                {
                    continue;
                }

                // Length 5 gives 40 × 5 × 0.8 = 160. Length 120 counts as 100 and gives 3200. The
                // cast drops any fraction.
                var d = (int)(UnitsPerTexel * Math.Min(100, Lengths[pen.index][piece]) * 0.8f);
                // Pens are counted from 0 and their numbers from 1.
                Assert.Equal((pen.index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), label!.Text);
                Assert.Equal(new Vector2(d, d), label.RectTransform.SizeDelta);
                Assert.Equal(300, label.FontSize);
                // The font size stays at 300 and the transform's scale makes up the difference,
                // for example 160 / 300 for length 5.
                Assert.Equal(d / 300f, label.Transform.LocalScale.X, 5);
                var point = pen.penData.points[piece];
                // Rows of the picture run down while y in the UI runs up, hence the minus.
                Assert.Equal(new Vector2(point.x * UnitsPerTexel, -point.y * UnitsPerTexel), label.RectTransform.AnchoredPosition);
                Assert.True(label.SceneObject.ActiveInHierarchy);
            }
        }
    }

    [Fact]
    public void A_piece_longer_than_the_cap_gets_the_size_of_the_cap()
    {
        OpenPicture();

        // This piece has length 120, which is cut to 100: 40 × 100 × 0.8 = 3200.
        Assert.Equal(new Vector2(3200, 3200), layer.Labels[NumberLabelLayer.Key(0, 2)]!.RectTransform.SizeDelta);
    }

    [Fact]
    public void The_label_centred_on_its_point_lies_on_that_texel_of_the_picture()
    {
        OpenPicture();
        var label = layer.Labels[NumberLabelLayer.Key(0, 1)]!; // first pixel (24, 0)

        var centre = label.RectTransform.LocalPointToScreen(Vector2.Zero);
        // At rest a texel is 320 / 32 = 10 units, and local points are measured from the picture's
        // centre, which is texel (16, 4). The piece's point lies at (80, 40), so (8, 4) + (16, -4)
        // gives (24, 0).
        var texel = picture.ScreenPointToLocal(centre) / (RestWidth / 32) + new Vector2(16, -4);

        Assert.Equal(24f, texel.X, 3);
        Assert.Equal(0f, texel.Y, 3);
    }

    [Fact]
    public void At_zoom_1_only_large_numbers_show_and_near_the_largest_zoom_all_of_them()
    {
        OpenPicture();

        // These have lengths 5, 120, 4 and 6. A length of 3 comes to 8 × 3 = 24 units, which is
        // below the limit of 30.
        Assert.Equal([(0, 1), (0, 2), (1, 0), (2, 0)], Shown());
        // The panel has the size for zoom 4, so zoom 1 needs a scale of 1 / 4.
        Assert.Equal(new Vector3(0.25f, 0.25f, 1), layer.LabelPanel.LocalScale);
        var hidden = layer.Labels[NumberLabelLayer.Key(0, 0)]!;
        Assert.Equal(ColorUI.Clear, hidden.Color);
        Assert.False(hidden.Enabled);

        // The fade argument alone starts no fade: the switch is not turned on here, so the number
        // is fully black right after the call.
        layer.UpdateVisibility(MaxZoom - 0.05f, fade: true);
        Assert.Equal(8, Shown().Count);
        Assert.Equal(ColorUI.Black, hidden.Color);
    }

    [Fact]
    public void With_fades_on_a_number_fades_in_over_half_a_second_and_turns_back_from_its_current_alpha()
    {
        // The scope ends before the fades run; the layer keeps the setting it found while opening.
        using (new RemoteConfigScope((NumberLabelLayer.FadeSwitchKey, "true")))
        {
            OpenPicture();
        }

        var label = layer.Labels[NumberLabelLayer.Key(0, 0)]!;
        Assert.Equal(0f, label.alpha); // the first layout is never faded
        layer.UpdateVisibility(MaxZoom, fade: true);
        // Half of the half second has passed, so alpha is 0.5.
        Advance(0.25);
        Assert.Equal(0.5f, label.alpha, 2);
        Assert.Equal(0.5f, label.Color.A, 2);

        layer.UpdateVisibility(1, fade: true);
        // Turning back starts from 0.5, and 0.125 s takes off a quarter, which leaves 0.25. A fade
        // out that began at full alpha would still stand at 0.75.
        Advance(0.125);
        Assert.Equal(0.25f, label.alpha, 2);
        Advance(0.5);
        Assert.Equal(0f, label.alpha);
        Assert.Equal(0, layer.FadingCount);
    }

    [Fact]
    public void Numbers_off_the_screen_show_at_once_while_those_on_it_fade()
    {
        using (new RemoteConfigScope((NumberLabelLayer.FadeSwitchKey, "true")))
        {
            OpenPicture();
        }

        // The picture's right half lies well past the screen's right edge.
        picture.AnchoredPosition = new Vector2(Screen.Width * 0.75f, 0);
        layer.UpdateVisibility(MaxZoom, fade: true);
        Advance(0.25);

        // Numbers up to 400 past the edge are in neither list, so the test does not judge labels
        // close to the edge.
        var far = layer.Labels.Values.Where(l => l!.Transform.Position.X > Screen.Width + 400).ToList();
        var near = layer.Labels.Values.Where(l => l!.Transform.Position.X < Screen.Width).ToList();
        Assert.NotEmpty(far);
        Assert.NotEmpty(near);
        Assert.All(far, l => Assert.Equal((1f, ColorUI.Black), (l!.alpha, l.Color)));
        Assert.Contains(near, l => l!.alpha is > 0.4f and < 0.6f);
        // Numbers already shown at zoom 1 stay at full alpha, so only the near ones below 1 are
        // counted as fading.
        Assert.Equal(near.Count(l => l!.alpha < 1), layer.FadingCount);
    }

    [Fact]
    public void A_zoom_that_moves_fading_numbers_off_the_screen_ends_their_fades_at_once()
    {
        using (new RemoteConfigScope((NumberLabelLayer.FadeSwitchKey, "true")))
        {
            OpenPicture();
        }

        layer.UpdateVisibility(MaxZoom, fade: true);
        Advance(0.1);
        // The four numbers hidden at zoom 1 are fading: (0, 0), (1, 1), (1, 2) and (2, 1).
        Assert.Equal(4, layer.FadingCount);

        picture.AnchoredPosition = new Vector2(Screen.Width * 4, 0);
        // Since no number switches here, the layer must also look at the position of those still
        // fading, not only at sizes that pass the threshold.
        layer.UpdateVisibility(MaxZoom - 0.01f, fade: true); // still all show: no number passes its size

        Assert.Equal(0, layer.FadingCount);
        Assert.All(layer.Labels.Values, l => Assert.Equal((1f, true), (l!.alpha, l.Enabled)));
    }

    [Fact]
    public void A_coloured_piece_loses_its_number_at_once_even_in_the_middle_of_a_fade()
    {
        using (new RemoteConfigScope((NumberLabelLayer.FadeSwitchKey, "true")))
        {
            OpenPicture();
        }

        // Fetched up front, because HideNumber takes the label out of Labels.
        var label = layer.Labels[NumberLabelLayer.Key(2, 1)]!;
        layer.UpdateVisibility(MaxZoom, fade: true);
        Advance(0.1);

        layer.HideNumber(2, 1);
        // A second call for the same piece finds no label and must do nothing.
        layer.HideNumber(2, 1);
        Advance(0.1);

        Assert.False(label.SceneObject.ActiveSelf);
        Assert.False(layer.Labels.ContainsKey(NumberLabelLayer.Key(2, 1)));
        Assert.Equal(3, layer.FadingCount); // the other hidden numbers still fade in; the shown ones finished at once
    }

    [Fact]
    public void A_zoom_its_fades_and_a_coloured_piece_redraw_only_their_numbers_in_the_batch()
    {
        using (new RemoteConfigScope((NumberLabelLayer.FadeSwitchKey, "true")))
        {
            OpenPicture();
        }

        var batch = layer.LabelPanel.SceneObject.GetComponent<MeshBatch>()!;
        Assert.Equal(8 * 4, batch.BuildMesh().VertexCount); // a part for every number, the hidden ones' empty
        Assert.Equal(4, batch.GraphicCount);
        // Read after the first BuildMesh, so that the first build is not taken for a rebuild
        // caused by the zoom.
        var builds = batch.Builds;

        layer.UpdateVisibility(MaxZoom, fade: true); // the panel's scale from 0.25 to 1: two octaves
        Advance(0.25);
        // Halfway through a fade alpha is about 127 of 255. The four numbers that were hidden have
        // four corners each within the range.
        Assert.Equal(4 * 4, batch.BuildMesh().Vertices.ToArray().Count(v => v.Color.A is > 100 and < 155));
        // This one was visible from the start, so seven numbers remain to end at full alpha.
        layer.HideNumber(1, 0);
        Advance(0.5);

        // An unchanged count means the fades and the hidden number were written into the existing
        // mesh without building it again.
        Assert.Equal(builds, batch.Builds);
        Assert.Equal(7, batch.GraphicCount);
        Assert.Equal(7 * 4, batch.BuildMesh().Vertices.ToArray().Count(v => v.Color.A == 255));
    }

    [Fact]
    public void A_relayout_sizes_the_numbers_for_the_new_rest_size_and_keeps_coloured_pieces_out()
    {
        OpenPicture();
        layer.HideNumber(0, 1);

        layer.Relayout(new Vector2(RestWidth / 2, 40), Config, 1);

        Assert.Equal(new Vector2(RestWidth / 2, 40) * MaxZoom, layer.LabelPanel.SizeDelta);
        // The halved rest width gives 160 × 4 / 32 = 20 units a texel, so length 4 comes to 20 × 4
        // × 0.8 = 64.
        Assert.Equal(new Vector2(16 * 4, 16 * 4), layer.Labels[NumberLabelLayer.Key(1, 0)]!.RectTransform.SizeDelta);
        Assert.False(layer.Labels.ContainsKey(NumberLabelLayer.Key(0, 1)));
    }

    [Fact]
    public void The_next_picture_reuses_the_labels_the_page_gave_back()
    {
        OpenPicture();
        // Destroying the page hands all eight labels back to the pool, inactive but not destroyed.
        layer.OnPageDestroy(PaintInfos.Of("p1"));

        Assert.Equal(8, Pool.FreeCount);
        Assert.Equal(8, NumberLabelPool.CreatedCount);
        Assert.All(NumberLabelPool.Holders, h => Assert.False(h.SceneObject.ActiveSelf));

        var next = new NumberLabelLayer(DigitalLabelPanelTemplate.Build(picture.SceneObject));
        next.Init(new Vector2(RestWidth, 80), Config);
        Assert.Equal(0, Pool.FreeCount);
        // The count is still eight, so the second layer created no label. The parent check shows
        // that the old ones were moved to the new panel.
        Assert.Equal(8, NumberLabelPool.CreatedCount);
        Assert.All(NumberLabelPool.Holders, h => Assert.Same(next.LabelPanel, h.ParentRectTransform));
    }

    [Fact]
    public void Numbers_fading_when_the_page_goes_fade_again_on_the_next_picture()
    {
        // The scope stays open for the whole test, because the second layer's Init must find the
        // switch on as well.
        using (new RemoteConfigScope((NumberLabelLayer.FadeSwitchKey, "true")))
        {
            OpenPicture();
            layer.UpdateVisibility(MaxZoom, fade: true);
            Advance(0.1);
            Assert.Equal(4, layer.FadingCount);
            layer.OnPageDestroy(PaintInfos.Of("p1"));

            var next = new NumberLabelLayer(DigitalLabelPanelTemplate.Build(picture.SceneObject));
            next.Init(new Vector2(RestWidth, 80), Config);
            next.UpdateVisibility(MaxZoom, fade: true);
            // The labels went back to the pool in the middle of a fade. Counting four again shows
            // that no leftover fade state keeps them from starting anew.
            Assert.Equal(4, next.FadingCount);
            // Without the second argument Advance would move the fades of the destroyed layer.
            // 0.625 s is more than a whole fade needs.
            Advance(0.625, next);

            Assert.Equal(0, next.FadingCount);
            Assert.All(next.Labels.Values, l => Assert.Equal((1f, ColorUI.Black), (l!.alpha, l.Color)));
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void Along_a_zoom_path_with_fades_the_numbers_batch_holds_what_building_it_again_would(int seed)
    {
        using (new RemoteConfigScope((NumberLabelLayer.FadeSwitchKey, "true")))
        {
            OpenPicture(Checkerboard(), ManyLengths);
        }

        var batch = layer.LabelPanel.SceneObject.GetComponent<MeshBatch>()!;
        // The seed makes the path repeatable, so a failing row can be run again with the same
        // steps.
        var random = new Random(seed);
        var zoom = 1f;
        for (var notch = 0; notch < 40; notch++)
        {
            zoom = Math.Clamp(zoom + random.Next(-40, 41) / 100f, 1, MaxZoom);
            layer.UpdateVisibility(zoom, fade: true);
            if (notch % 9 == 4)
            {
                var key = layer.Labels.Keys.ElementAt(random.Next(layer.Labels.Count));
                // The key holds the pen above the low eight bits and the piece within them: 517 is
                // 2 × 256 + 5, pen 2 and piece 5.
                layer.HideNumber(key >> 8, key & 255);
            }

            // At most 3/16 s passes between notches, less than a fade takes, so fades from several
            // notches overlap.
            Advance(random.Next(1, 4) / 16.0);
            if (notch % 5 == 4)
            {
                // A coloured piece's number keeps an empty part until the batch is built again.
                var refreshed = DrawnQuads(batch);
                // The patched mesh and its count are taken first; marking the batch dirty then
                // forces the full build they are compared with.
                var shown = batch.GraphicCount;
                batch.SetVerticesDirty();
                Assert.Equal(DrawnQuads(batch), refreshed);
                Assert.Equal(batch.GraphicCount, shown);
            }
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void A_zoom_path_shows_and_hides_the_numbers_a_check_of_every_label_expects(int seed, bool fades)
    {
        using (new RemoteConfigScope((NumberLabelLayer.FadeSwitchKey, fades ? "true" : "false")))
        {
            OpenPicture(Checkerboard(), ManyLengths);
        }

        var random = new Random(seed);
        var zoom = 1f;
        for (var notch = 0; notch < 60; notch++)
        {
            // Notches in and out by uneven steps, now and then a jump, into and out of the largest zoom's "all".
            zoom = notch % 15 == 14
                ? 1 + random.Next(0, 301) / 100f
                : Math.Clamp(zoom + random.Next(-30, 41) / 100f, 1, MaxZoom);
            layer.UpdateVisibility(zoom, fade: true);
            // While fades run only the target state can be checked, since alpha and Enabled are
            // still on their way.
            AssertShowsAsExpected(zoom, settled: !fades);
            if (notch % 7 == 3)
            {
                var key = layer.Labels.Keys.ElementAt(random.Next(layer.Labels.Count));
                // The label is kept aside because it leaves Labels with the next call, yet it must
                // be inactive at once.
                var coloured = layer.Labels[key]!;
                layer.HideNumber(key >> 8, key & 255);
                Assert.False(coloured.SceneObject.ActiveSelf);
            }

            Advance(random.Next(0, 3) / 8.0);
        }

        // Longer than a whole fade, so afterwards alpha must also match.
        Advance(0.6);
        AssertShowsAsExpected(zoom, settled: true);
        Assert.Equal(0, layer.FadingCount);
    }

    /// <summary>
    /// The last two rows step over the band in which everything shows: 4 - 3.85 = 0.15 lies outside
    /// the 0.1 limit and 4 - 3.95 = 0.05 inside it. The others compare sizes alone.
    /// </summary>
    [Theory]
    [InlineData(2f, 2.001f)]
    [InlineData(1f, 1.2f)]
    [InlineData(1.5f, 2.5f)]
    [InlineData(3.5f, 1f)]
    [InlineData(3.85f, 3.95f)]
    [InlineData(3.95f, 3.85f)]
    public void A_notch_visits_only_the_numbers_whose_size_passed_the_threshold(float from, float to)
    {
        OpenPicture(Checkerboard(), ManyLengths);
        layer.UpdateVisibility(from, fade: true);
        // Copied before the second update, because the labels themselves change. With the fade
        // switch not turned on, Enabled follows at once.
        var before = layer.Labels.ToDictionary(l => l.Key, l => l.Value!.Enabled);
        var batch = layer.LabelPanel.SceneObject.GetComponent<MeshBatch>()!;
        var builds = batch.Builds;

        layer.UpdateVisibility(to, fade: true);

        var changed = layer.Labels.Count(l => l.Value!.Enabled != before[l.Key]);
        Assert.Equal(changed, layer.Labels.Count(l => ExpectedToShow(l.Value!, from) != ExpectedToShow(l.Value!, to)));
        // Equality is the point here: the layer may not look at a label that stays as it was.
        Assert.Equal(changed, layer.Visited);
        Assert.Equal(builds, batch.Builds);
        AssertShowsAsExpected(to, settled: true);
    }

    [Fact]
    public void A_notch_that_no_size_threshold_lies_within_visits_nothing()
    {
        OpenPicture(Checkerboard(), ManyLengths);
        layer.UpdateVisibility(2, fade: true);

        layer.UpdateVisibility(2.001f, fade: true);

        Assert.Equal(0, layer.Visited);
    }

    [Fact]
    public void A_relayout_looks_at_every_number_again()
    {
        OpenPicture(Checkerboard(), ManyLengths);
        // The hidden number has left Labels, so the relayout must visit the others and not bring
        // this one back.
        layer.HideNumber(0, 0);

        layer.Relayout(new Vector2(RestWidth / 2, 80), Config, 2);

        Assert.Equal(layer.Labels.Count, layer.Visited);
        AssertShowsAsExpected(2, settled: true);
    }

    /// <summary>The corners of the batch's quads that draw, in order.</summary>
    private static UIVertex[] DrawnQuads(MeshBatch batch) =>
        [.. batch.BuildMesh().Vertices.ToArray().Chunk(4).Where(q => q.Any(v => v.Color.A > 0)).SelectMany(q => q)];

    /// <summary>A 32 × 16 picture of 2 × 2 pieces in four pens, no two pieces of a pen touching: 128 pieces.</summary>
    private static string[] Checkerboard() =>
        [.. Enumerable.Range(0, 16).Select(y => new string([.. Enumerable.Range(0, 32).Select(x => (char)('a' + (x / 2 % 2) + 2 * (y / 2 % 2)))]))];

    /// <summary>
    /// Lengths run from 1 to 60, below the cap of 100, so sizes differ widely. Pen 1, piece 2 gives
    /// (37 + 26) % 60 + 1 = 4.
    /// </summary>
    private static int ManyLengths(int pen, int piece) => ((pen * 37) + (piece * 13)) % 60 + 1;

    /// <summary>The rule checked on every label: near the largest zoom all show, otherwise those large enough.</summary>
    private static bool ExpectedToShow(DigitalLabel label, float zoom) =>
        MaxZoom - zoom < 0.1f || label.Transform.LocalScale.X * (zoom / MaxZoom) > 0.1f;

    private void AssertShowsAsExpected(float zoom, bool settled)
    {
        foreach (var label in layer.Labels.Values)
        {
            var show = ExpectedToShow(label!, zoom);
            // showing is the state a label is heading for and changes with the zoom update, while
            // alpha and Enabled follow when a fade ends.
            Assert.Equal(show, label!.showing);
            if (settled)
            {
                Assert.Equal((show ? 1f : 0f, show), (label.alpha, label.Enabled));
            }
        }
    }

    private PenProgress[] OpenPicture((int Pen, int Piece)[]? coloured = null) =>
        OpenPicture(Grid, (pen, piece) => Lengths[pen][piece], coloured);

    private PenProgress[] OpenPicture(string[] grid, Func<int, int, int> lengths, (int Pen, int Piece)[]? coloured = null)
    {
        var drawn = InkSamples.FromGrid(grid);
        // The lengths are replaced before decoding, so the layer meets them as the picture's own
        // data.
        var pens = drawn.Pens.Select((pen, p) => pen with
        {
            Pieces = [.. pen.Pieces.Select((piece, i) => piece with { Length = lengths(p, i) })],
        }).ToList();
        var meta = Meta();
        var resource = Decode(meta, drawn with { Pens = pens });
        foreach (var (pen, piece) in coloured ?? [])
        {
            // Each coloured piece is a pair of bytes appended to the saved progress. It has to be
            // there before Session.Init, which starts from it.
            Folio.Data.Progress.DataStorager.SaveProgressData("p1", [(byte)pen, (byte)piece], 0, 2, FileMode.Append);
        }

        Session.Init(meta, Config, resource);
        resource.Release();
        // Init is given no pens, so the session must already hold the picture.
        layer.Init(new Vector2(RestWidth, 80), Config);
        return Session.GetPens();
    }

    /// <summary>
    /// Only fully black labels count, which leaves out those in the middle of a fade. Sorting makes
    /// the result independent of the order in Labels.
    /// </summary>
    private List<(int, int)> Shown() =>
        [.. layer.Labels.Where(l => l.Value!.Color == ColorUI.Black).Select(l => (l.Key >> 8, l.Key & 255)).Order()];

    /// <summary>Frames of 1/64 s for the seconds, each moving the fades of the layer (the test's own by default).</summary>
    private void Advance(double seconds, NumberLabelLayer? fading = null)
    {
        // The small margin keeps rounding from adding a frame. 0.25 s is exactly 16 frames, while
        // 0.1 s is rounded up to 7.
        for (var t = 0.0; t < seconds - 1e-6; t += 1 / 64.0)
        {
            Host.FrameStep = 1 / 64f;
            // The host steps first, so that UpdateFades works with the time of the new frame.
            Host.Step();
            (fading ?? layer).UpdateFades();
        }
    }
}
