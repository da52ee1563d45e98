using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.Engine.Tests.UI;

public class CachedLayerTests
{
    [Fact]
    public void A_static_layer_is_drawn_once_and_then_shown_from_its_texture_between_its_neighbours()
    {
        using var scene = new UIScene();
        UIScene.Box(scene.Root, "Before", new Rect(0, 0, 5, 5), Color.Blue);
        var (layer, boxes) = Layer(scene);
        UIScene.Box(scene.Root, "After", new Rect(0, 0, 6, 6), Color.Blue);

        scene.Host.Step();
        scene.Host.Step();

        Assert.Equal(1, layer.Renders);
        var draws = scene.Host.Backend.LastFrame;
        Assert.Equal(3, draws.Count);
        Assert.Equal(5f, draws[0].Rect.Width);
        Assert.Same(layer.Texture, draws[1].Texture);
        Assert.Equal(BlendMode.Premultiplied, draws[1].Material!.BlendMode);
        Assert.Equal(6f, draws[2].Rect.Width);

        // The region is the whole pixels the boxes touch; the texture holds premultiplied colour.
        RectTransformTests.AssertRect(new Rect(10, 20, 111, 71), draws[1].Rect);
        Assert.Equal((111, 71), (layer.Texture!.Width, layer.Texture.Height));
        var texels = scene.Host.Backend.GetTexels(layer.Texture)!;
        Assert.Equal(new Color32(128, 0, 0, 128), texels.GetPixel(5, 5));
        Assert.Equal(new Color32(0, 0, 0, 0), texels.GetPixel(50, 5));
    }

    public static TheoryData<string> Changes() => ["move", "colour", "tint", "hide", "fade", "add"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_what_the_layer_shows_draws_it_again_once(string change)
    {
        using var scene = new UIScene();
        var (layer, boxes) = Layer(scene);
        scene.Host.Step();

        switch (change)
        {
            case "move":
                boxes[1].RectTransform.AnchoredPosition += new Vector2(3, 0);
                break;
            case "colour":
                boxes[0].Color = Color.White;
                break;
            case "tint":
                boxes[0].TintColor = new Color(1, 1, 1, 0.5f);
                break;
            case "hide":
                boxes[1].SceneObject.SetActive(false);
                break;
            case "fade":
                layer.SceneObject.AddComponent<AlphaGroup>().Alpha = 0.5f;
                break;
            case "add":
                UIScene.Box(layer.SceneObject, "New", new Rect(200, 200, 4, 4), Color.Red);
                break;
        }

        scene.Host.Step();
        scene.Host.Step();

        Assert.Equal(2, layer.Renders);
    }

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(20.4f, -7.6f)]
    public void A_layer_moved_whole_on_the_screen_shows_its_texture_moved_by_whole_pixels(float dx, float dy)
    {
        using var scene = new UIScene();
        var (layer, _) = Layer(scene);
        scene.Host.Step();

        layer.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(dx, dy);
        scene.Host.Step();

        Assert.Equal((1, 0), (layer.Renders, layer.InPlaceDraws));
        var quad = Assert.Single(scene.Host.Backend.LastFrame);
        Assert.Same(layer.Texture, quad.Texture);
        RectTransformTests.AssertRect(new Rect(10 + MathF.Round(dx), 20 + MathF.Round(dy), 111, 71), quad.Rect);
    }

    [Fact]
    public void A_layer_that_keeps_changing_is_drawn_in_place_and_into_its_texture_once_it_holds_still()
    {
        using var scene = new UIScene();
        var (layer, boxes) = Layer(scene);
        scene.Host.Step();

        ChangeEachFrame(scene, 5, _ => boxes[0].RectTransform.AnchoredPosition += new Vector2(2, 0));

        // Changes frame after frame under the other box draw the boxes themselves.
        Assert.Equal((1, 5), (layer.Renders, layer.InPlaceDraws));
        Assert.Equal(2, scene.Host.Backend.LastFrame.Count);
        Assert.DoesNotContain(scene.Host.Backend.LastFrame, d => ReferenceEquals(d.Texture, layer.Texture));

        scene.Host.Step();
        Assert.Equal((2, 5), (layer.Renders, layer.InPlaceDraws));
        Assert.Same(layer.Texture, Assert.Single(scene.Host.Backend.LastFrame).Texture);
    }

    /// <summary>
    /// While only the last graphics keep changing (numbers fading over a picture), those before them go into the texture
    /// once and the changing ones are drawn over it; once all hold still, the whole layer goes into the texture again
    /// (the changing box lies outside what the texture holds).
    /// </summary>
    [Fact]
    public void While_only_the_last_graphics_keep_changing_the_texture_holds_those_before_and_they_are_drawn_over_it()
    {
        using var scene = new UIScene();
        var (layer, boxes) = Layer(scene);
        scene.Host.Step();

        ChangeEachFrame(scene, 5, i => boxes[1].TintColor = new Color(1, 1, 1, 1 - (i * 0.1f)));

        // The first change is drawn in place (it may be the only one); the second puts the still box alone in the texture.
        Assert.Equal((2, 1), (layer.Renders, layer.InPlaceDraws));
        var draws = scene.Host.Backend.LastFrame;
        Assert.Equal(2, draws.Count);
        Assert.Same(layer.Texture, draws[0].Texture);
        RectTransformTests.AssertRect(new Rect(10, 20, 31, 41), draws[0].Rect);
        Assert.Equal(new Color32(128, 0, 0, 128), scene.Host.Backend.GetTexels(layer.Texture!)!.GetPixel(5, 5));
        Assert.Equal(60.5f, draws[1].Rect.Width);
        Assert.Equal(0.5f, draws[1].Color.A, 0.01f);

        scene.Host.Step();
        Assert.Equal((3, 1), (layer.Renders, layer.InPlaceDraws));
        Assert.Same(layer.Texture, Assert.Single(scene.Host.Backend.LastFrame).Texture);
        Assert.Equal((111, 71), (layer.Texture!.Width, layer.Texture.Height));
    }

    /// <summary>
    /// A graphic that says it keeps changing (numbers that start to fade as a zoom ends) is drawn over the texture of
    /// those before it from its first changing frame on, with no frame that draws the whole layer in place; once it
    /// says so no longer and holds still, it goes into the texture over them.
    /// </summary>
    [Fact]
    public void A_graphic_that_keeps_changing_is_drawn_over_the_texture_of_those_before_it_at_once()
    {
        using var scene = new UIScene();
        var layerObject = UIScene.Rect(scene.Root, "Layer", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        var layer = layerObject.AddComponent<CachedLayer>();
        UIScene.Box(layerObject, "Picture", new Rect(10, 20, 100, 80), Color.Red);
        var number = UIScene.Box(layerObject, "Number", new Rect(40, 40, 10, 10), Color.Green);
        scene.Host.Step();

        number.KeepsChanging = true;
        ChangeEachFrame(scene, 3, i => number.TintColor = new Color(1, 1, 1, 1 - (i * 0.1f)));

        Assert.Equal((2, 0), (layer.Renders, layer.InPlaceDraws));
        var draws = scene.Host.Backend.LastFrame;
        Assert.Equal(2, draws.Count);
        Assert.Same(layer.Texture, draws[0].Texture);
        Assert.Equal(0.7f, draws[1].Color.A, 0.01f);
        var texture = layer.Texture;

        // Still again, the number alone goes into the texture over the picture it holds.
        number.KeepsChanging = false;
        var intoTexture = scene.Host.Backend.TargetDraws.Count;
        scene.Host.Step();
        scene.Host.Step();
        Assert.Equal((3, 0), (layer.Renders, layer.InPlaceDraws));
        Assert.Same(texture, layer.Texture);
        Assert.Same(layer.Texture, Assert.Single(scene.Host.Backend.LastFrame).Texture);
        Assert.Equal(10f, Assert.Single(scene.Host.Backend.TargetDraws.Skip(intoTexture)).Rect.Width);
        var texels = scene.Host.Backend.GetTexels(layer.Texture!)!;
        Assert.Equal(new Color32(255, 0, 0, 255), texels.GetPixel(5, 5));
        Assert.Equal(new Color32(77, 178, 0, 255), texels.GetPixel(35, 25));
    }

    /// <summary>The texture held only the screen's part; after the move it is drawn again with what lies around the screen, and a further pan within that shows it moved.</summary>
    [Fact]
    public void A_layer_cut_by_the_screen_is_drawn_again_around_the_screen_when_it_moves()
    {
        using var scene = new UIScene(200, 100);
        var layerObject = UIScene.Rect(scene.Root, "Layer", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        var layer = layerObject.AddComponent<CachedLayer>();
        UIScene.Box(layerObject, "Wide", new Rect(150, 50, 100, 20), Color.Red);
        scene.Host.Step();

        layerObject.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(-10, 0);
        scene.Host.Step();
        scene.Host.Step();

        // The refill reaches an eighth of the screen ahead of the pan (the right side, which the pan brings in).
        Assert.Equal(2, layer.Renders);
        Assert.Equal((85, 20), (layer.Texture!.Width, layer.Texture.Height));

        layerObject.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(-20, 0);
        scene.Host.Step();
        Assert.Equal(2, layer.Renders);
        RectTransformTests.AssertRect(new Rect(120, 50, 80, 20), Assert.Single(scene.Host.Backend.LastFrame).Rect);
    }

    [Fact]
    public void A_layer_off_screen_draws_nothing_and_one_partly_off_keeps_only_its_screen_pixels()
    {
        using var scene = new UIScene(200, 100);
        var layerObject = UIScene.Rect(scene.Root, "Layer", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        var layer = layerObject.AddComponent<CachedLayer>();
        var box = UIScene.Box(layerObject, "Wide", new Rect(150, 50, 100, 20), Color.Red);

        scene.Host.Step();
        Assert.Equal((50, 20), (layer.Texture!.Width, layer.Texture.Height));

        box.RectTransform.AnchoredPosition = new Vector2(500, 50);
        scene.Host.Step();
        Assert.Empty(scene.Host.Backend.LastFrame);
    }

    [Fact]
    public void A_layer_inside_a_layer_is_drawn_into_the_outer_texture()
    {
        using var scene = new UIScene();
        var (outer, _) = Layer(scene);
        var inner = UIScene.Rect(outer.SceneObject, "Inner", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        inner.AddComponent<CachedLayer>();
        UIScene.Box(inner, "Blue", new Rect(200, 100, 10, 10), Color.Blue);

        scene.Host.Step();

        Assert.Single(scene.Host.Backend.LastFrame);
        Assert.Equal(new Color32(0, 0, 255, 255), scene.Host.Backend.GetTexels(outer.Texture!)!.GetPixel(195, 85));
    }

    [Fact]
    public void A_layer_that_may_show_scaled_draws_its_texture_scaled_while_zoomed_in_and_again_once_still()
    {
        using var scene = new UIScene();
        var (layer, boxes) = Layer(scene);
        layer.ShowsScaledWhileZooming = true;
        var rect = layer.SceneObject.GetComponent<RectTransform>()!;
        scene.Host.Step();

        // What the layer shows changes during the zoom too: that waits for the end of the zoom.
        rect.LocalScale = new Vector3(2, 2, 1);
        boxes[0].Color = Color.White;
        scene.Host.Step();

        Assert.Equal((1, 0), (layer.Renders, layer.InPlaceDraws));
        var quad = Assert.Single(scene.Host.Backend.LastFrame);
        Assert.Same(layer.Texture, quad.Texture);
        RectTransformTests.AssertRect(new Rect(20, 40, 222, 142), quad.Rect);
        Assert.Equal(FilterMode.Bilinear, layer.Texture!.FilterMode);

        // The zoom's end draws the layer again over a few frames, a band each, into another texture, while the old one
        // is still shown scaled; the last band shows the new one, a texel a pixel.
        var old = layer.Texture;
        for (var band = 1; band < CachedLayer.FillBands; band++)
        {
            scene.Host.Step();
            Assert.Equal(1, layer.Renders);
            Assert.Same(old, Assert.Single(scene.Host.Backend.LastFrame).Texture);
        }

        scene.Host.Step();
        Assert.Equal(2, layer.Renders);
        Assert.NotSame(old, layer.Texture);
        Assert.Equal(FilterMode.Point, layer.Texture!.FilterMode);
        RectTransformTests.AssertRect(new Rect(21, 40, 220, 141), Assert.Single(scene.Host.Backend.LastFrame).Rect);
        var texels = scene.Host.Backend.GetTexels(layer.Texture)!;
        Assert.Equal(new Color32(255, 255, 255, 255), texels.GetPixel(10, 10));
        Assert.Equal(new Color32(0, 255, 0, 255), texels.GetPixel(200, 100));
    }

    /// <summary>A zoom that goes on while the spread refill runs ends it: the old texture is shown scaled, and the refill starts again once the zoom ends.</summary>
    [Fact]
    public void A_zoom_that_goes_on_during_the_spread_refill_starts_it_again_when_it_ends()
    {
        using var scene = new UIScene();
        var (layer, _) = Layer(scene);
        layer.ShowsScaledWhileZooming = true;
        var rect = layer.SceneObject.GetComponent<RectTransform>()!;
        scene.Host.Step();
        var old = layer.Texture;

        rect.LocalScale = new Vector3(2, 2, 1);
        scene.Host.Step(3); // the zoom frame, then two bands
        rect.LocalScale = new Vector3(2.2f, 2.2f, 1);
        scene.Host.Step(CachedLayer.FillBands); // the zoom frame, then all bands but the last from the first again
        Assert.Equal(1, layer.Renders);
        Assert.Same(old, Assert.Single(scene.Host.Backend.LastFrame).Texture);

        scene.Host.Step();
        Assert.Equal(2, layer.Renders);
        Assert.NotSame(old, Assert.Single(scene.Host.Backend.LastFrame).Texture);
    }

    /// <summary>
    /// The frame a zoom ends in draws only the screen's part of a layer larger than the screen (the old scale's
    /// surroundings would be drawn again at the next zoom anyway); a pan then draws around the screen again.
    /// </summary>
    [Fact]
    public void The_end_of_a_zoom_draws_the_screens_part_alone_and_a_pan_after_it_what_lies_around()
    {
        using var scene = new UIScene(200, 100);
        var (layer, rect) = ZoomedLayer(scene);
        scene.Host.Step();
        var textures = RenderTexture.LiveCount;

        rect.LocalScale = new Vector3(1.1f, 1.1f, 1);
        scene.Host.Step();
        rect.LocalScale = new Vector3(1.2f, 1.2f, 1);
        scene.Host.Step();
        scene.Host.Step(CachedLayer.FillBands);

        // The screen's part, spread over a band a frame into a second texture; the first is kept as the spare.
        Assert.Equal((2, 0), (layer.Renders, layer.InPlaceDraws));
        Assert.Equal((200, 100), (layer.Texture!.Width, layer.Texture.Height));
        Assert.Equal(textures + 1, RenderTexture.LiveCount);

        // Held still after the zoom, the layer makes the texture a pan's refill will need in place of the spare, and
        // the pan fills it; the texture it replaces is the spare then.
        scene.Host.Step();
        Assert.Equal(textures + 1, RenderTexture.LiveCount);
        // Moving left by 10 a frame, the pan brings the right side in: an eighth of the screen there (30 frames of its
        // step, at most an eighth), a sixteenth on the other sides.
        rect.AnchoredPosition += new Vector2(-10, 0);
        scene.Host.Step();
        Assert.Equal(3, layer.Renders);
        Assert.Equal((250, 126), (layer.Texture!.Width, layer.Texture.Height));
        Assert.Equal((238, 114), layer.HeldTexels);
        Assert.Equal(textures + 1, RenderTexture.LiveCount);

        // The next zoom's end fills the screen's part into the spare, no texture made.
        rect.LocalScale = new Vector3(1.3f, 1.3f, 1);
        scene.Host.Step();
        scene.Host.Step(CachedLayer.FillBands);
        Assert.Equal(4, layer.Renders);
        Assert.Equal((200, 100), layer.HeldTexels);
        Assert.Equal(textures + 1, RenderTexture.LiveCount);
        var quad = Assert.Single(scene.Host.Backend.LastFrame);
        RectTransformTests.AssertRect(new Rect(0, 0, 200, 100), quad.Rect);
        var texels = scene.Host.Backend.GetTexels(layer.Texture!)!;
        Assert.Equal(new Color32(255, 0, 0, 255), texels.GetPixel(199, 99));
        Assert.Equal(new Color32(255, 0, 0, 255), texels.GetPixel(0, 0));
    }

    /// <summary>
    /// A pan past what the texture holds, with nothing else changed, moves the held texels into the spare and draws the
    /// subtree only in the strips around them: the blue box brought in from the right is drawn, the red one under the
    /// moved texels is not drawn again but copied.
    /// </summary>
    [Fact]
    public void A_pan_moves_the_held_texels_into_the_spare_and_draws_only_what_it_brings_in()
    {
        using var scene = new UIScene(200, 100);
        var (layer, rect) = ZoomedLayer(scene);
        UIScene.Box(layer.SceneObject, "Beside", new Rect(210, 40, 20, 20), Color.Blue);
        scene.Host.Step();
        rect.LocalScale = new Vector3(1.1f, 1.1f, 1);
        scene.Host.Step();
        rect.LocalScale = Vector3.One;
        scene.Host.Step(6); // the zoom's end, its bands and a still frame that makes the pan's texture
        var held = layer.Texture;
        var intoTexture = scene.Host.Backend.TargetDraws.Count;

        rect.AnchoredPosition += new Vector2(-20, 0);
        scene.Host.Step();

        Assert.NotSame(held, layer.Texture);
        var draws = scene.Host.Backend.TargetDraws.Skip(intoTexture).ToList();
        Assert.Contains(draws, d => ReferenceEquals(d.Texture, held));
        Assert.Contains(draws, d => d.Color == Color.Blue);
        // The region: the screen, an eighth of it ahead on the right and a sixteenth on the other sides.
        Assert.Equal((238, 114), layer.HeldTexels);
        var texels = scene.Host.Backend.GetTexels(layer.Texture!)!;
        Color32 At(int x, int y) => texels.GetPixel(x + 13, y + 7);
        Assert.Equal(new Color32(0, 0, 255, 255), At(200, 50));
        Assert.Equal(new Color32(255, 0, 0, 255), At(100, 50));
        Assert.Equal(new Color32(255, 0, 0, 255), At(185, 10));
        Assert.Equal(new Color32(255, 0, 0, 255), At(-10, -5));
    }

    /// <summary>
    /// A layer under a mask, panned: what its refill draws around the screen takes no clip from that mask (which clips
    /// the layer's quad), so the part of a batch beyond the mask (a number off the screen) is in the texture when the
    /// pan brings it in.
    /// </summary>
    [Fact]
    public void A_pan_under_a_mask_draws_what_lies_beyond_the_mask_into_the_texture()
    {
        using var scene = new UIScene(200, 100);
        var mask = UIScene.Rect(scene.Root, "Mask", Vector2.Zero, new Vector2(100, 100), Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        mask.AddComponent<RectMask>();
        var layerObject = UIScene.Rect(mask, "Layer", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        var layer = layerObject.AddComponent<CachedLayer>();
        var batch = UIScene.Rect(layerObject, "Batch", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        batch.AddComponent<MeshBatch>();
        UIScene.Box(batch, "Inside", new Rect(0, 0, 100, 100), Color.Red);
        UIScene.Box(batch, "Beyond", new Rect(105, 10, 10, 10), Color.Blue);
        var rect = layerObject.GetComponent<RectTransform>()!;
        scene.Host.Step(2);

        rect.AnchoredPosition += new Vector2(-2, 0);
        scene.Host.Step();
        var renders = layer.Renders;
        rect.AnchoredPosition += new Vector2(-10, 0);
        scene.Host.Step();

        Assert.Equal(renders, layer.Renders);
        var quad = Assert.Single(scene.Host.Backend.LastFrame);
        Assert.Same(layer.Texture, quad.Texture);
        var texels = scene.Host.Backend.GetTexels(layer.Texture!)!;
        var (x, y) = ((int)(95 - layer.HeldRegion.XMin + 12), (int)(15 - layer.HeldRegion.YMin));
        Assert.Equal(new Color32(0, 0, 255, 255), texels.GetPixel(x, y));
    }

    /// <summary>
    /// Textures asked for ahead (the loading page before a zoomable picture) are made one a frame at a pan's refill of
    /// the screen; a layer that shows scaled takes them for its texture and its spare instead of making any through
    /// zooms and pans, and gives them back when it is switched off.
    /// </summary>
    [Fact]
    public void Textures_reserved_ahead_are_made_a_frame_each_taken_by_a_zoomable_layer_and_given_back()
    {
        using var scene = new UIScene(200, 100);
        var textures = RenderTexture.LiveCount;
        CachedLayer.ReserveTextures(2);
        scene.Host.Step();
        Assert.Equal(textures + 1, RenderTexture.LiveCount);
        scene.Host.Step(2);
        Assert.Equal(textures + 2, RenderTexture.LiveCount);

        var (layer, rect) = ZoomedLayer(scene);
        scene.Host.Step();
        Assert.Equal((250, 126), (layer.Texture!.Width, layer.Texture.Height));
        rect.LocalScale = new Vector3(1.2f, 1.2f, 1);
        scene.Host.Step();
        scene.Host.Step(CachedLayer.FillBands + 1);
        rect.AnchoredPosition += new Vector2(-10, 0);
        scene.Host.Step(2);
        Assert.Equal(3, layer.Renders);
        Assert.Equal(textures + 2, RenderTexture.LiveCount);

        layer.SceneObject.SetActive(false);
        Assert.Equal(textures + 2, RenderTexture.LiveCount);
        Assert.Equal(2, LayerTextureReserve.Current.ReadyCount);
    }

    /// <summary>
    /// A zoom out that the texture no longer covers draws the layer again around the screen, with no more texels than
    /// the screen's pixels it needs, smoothed; holding still, it is drawn again a texel a pixel.
    /// </summary>
    [Fact]
    public void A_zoom_out_draws_around_the_screen_with_no_more_texels_than_the_screen_and_sharp_once_still()
    {
        using var scene = new UIScene(200, 100);
        var (layer, rect) = ZoomedLayer(scene);
        UIScene.Box(layer.SceneObject, "Beside", new Rect(250, 40, 20, 20), Color.Blue);
        scene.Host.Step();
        scene.Host.Step();

        // At 0.8 the blue box lies just right of the screen, inside the half screen drawn around it.
        rect.LocalScale = new Vector3(0.8f, 0.8f, 1);
        scene.Host.Step();

        Assert.Equal((2, 0), (layer.Renders, layer.InPlaceDraws));
        Assert.Equal((200, 100), (layer.Texture!.Width, layer.Texture.Height));
        Assert.Equal(FilterMode.Bilinear, layer.Texture.FilterMode);
        var texels = scene.Host.Backend.GetTexels(layer.Texture)!;
        Assert.Equal(new Color32(0, 0, 255, 255), texels.GetPixel(154, 45));
        Assert.Equal(new Color32(255, 0, 0, 255), texels.GetPixel(10, 90));

        // The blue box leaves the list once the layer holds still: a frame in place, then the screen's part sharp.
        scene.Host.Step();
        scene.Host.Step();
        Assert.Equal((3, 1), (layer.Renders, layer.InPlaceDraws));
        Assert.Equal(FilterMode.Point, layer.Texture!.FilterMode);
        Assert.Equal(new Color32(255, 0, 0, 255), scene.Host.Backend.GetTexels(layer.Texture)!.GetPixel(154, 45));
    }

    [Fact]
    public void New_texels_named_within_an_area_draw_only_that_area_again()
    {
        using var scene = new UIScene();
        var layerObject = UIScene.Rect(scene.Root, "Layer", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        var layer = layerObject.AddComponent<CachedLayer>();
        var picture = new Texture2D(4, 4) { FilterMode = FilterMode.Point };
        picture.SetPixels32(Enumerable.Repeat(new Color32(0, 0, 255), 16).ToArray());
        picture.Apply();
        var image = UIScene.Rect(layerObject, "Picture", new Vector2(100, 100), new Vector2(40, 40), Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<RawImage>();
        image.Texture = picture;
        scene.Host.Step();

        // Every texel turns red; only the lower-left quarter is said to have changed.
        picture.SetPixels32(Enumerable.Repeat(new Color32(255, 0, 0), 16).ToArray());
        picture.Apply();
        layer.ChangedWithin(new Rect(100, 100, 20, 20));
        scene.Host.Step();

        Assert.Equal((1, 1, 0), (layer.Renders, layer.Patches, layer.InPlaceDraws));
        var texels = scene.Host.Backend.GetTexels(layer.Texture!)!;
        Assert.Equal(new Color32(255, 0, 0, 255), texels.GetPixel(5, 5));
        Assert.Equal(new Color32(0, 0, 255, 255), texels.GetPixel(30, 30));

        // Without an area the change draws the whole layer again.
        picture.SetPixel(0, 0, new Color32(0, 255, 0));
        picture.Apply();
        scene.Host.Step();
        Assert.Equal(2, layer.Renders);
    }

    /// <summary>A layer that may show scaled, holding a red box far larger than the 200 × 100 screen.</summary>
    private static (CachedLayer Layer, RectTransform Rect) ZoomedLayer(UIScene scene)
    {
        var layerObject = UIScene.Rect(scene.Root, "Layer", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        var layer = layerObject.AddComponent<CachedLayer>();
        layer.ShowsScaledWhileZooming = true;
        UIScene.Box(layerObject, "Wide", new Rect(-400, -200, 1000, 500), Color.Red);
        return (layer, layerObject.GetComponent<RectTransform>()!);
    }

    /// <summary>Makes a change before each of the frames, numbered from 1.</summary>
    private static void ChangeEachFrame(UIScene scene, int frames, Action<int> change)
    {
        for (var i = 1; i <= frames; i++)
        {
            change(i);
            scene.Host.Step();
        }
    }

    /// <summary>A cached layer over the canvas with a half-transparent red box and a green one beside it.</summary>
    private static (CachedLayer Layer, Image[] Boxes) Layer(UIScene scene)
    {
        var layerObject = UIScene.Rect(scene.Root, "Layer", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        var layer = layerObject.AddComponent<CachedLayer>();
        Image[] boxes =
        [
            UIScene.Box(layerObject, "Red", new Rect(10.5f, 20.25f, 30, 40), new Color(1, 0, 0, 0.5f)),
            UIScene.Box(layerObject, "Green", new Rect(60, 30, 60.5f, 60.5f), Color.Green),
        ];
        return (layer, boxes);
    }
}
