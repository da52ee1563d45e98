/*
 * Exercises canvas drawing and hit testing against a headless host that records what would have
 * been drawn. A test builds a small hierarchy, advances the host with a tap or a step where it
 * needs a frame, then reads the recorded draws, the texels of a render texture or the object a
 * raycast returns. Draws are checked by index, so the order in which siblings are created is part
 * of the setup. The scene is held in a using so that it is disposed before the test ends, and the
 * last test covers static state that would otherwise outlive it.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.Gestures;
using Folio.Engine.Graphics;
using Folio.Engine.Particles;
using Folio.Engine.UI;

namespace Folio.Engine.Tests.UI;

/// <summary>What a canvas draws and hits: transparent and raycast-only graphics, particles in its order, subtrees into textures.</summary>
public class CanvasContentTests
{
    [Fact]
    public void Transparent_and_raycast_only_graphics_draw_nothing_yet_take_touches()
    {
        using var scene = new UIScene();
        var panel = UIScene.Rect(scene.Root, "panel", Vector2.Zero, new Vector2(1080, 1920)).SceneObject;
        panel.AddComponent<Empty4Raycast>();
        var recorder = panel.AddComponent<EventRecorder>();
        // Transparency comes from two sources, the graphic's own colour here and the tint on the
        // next box, and either one alone must suppress the draw.
        var clear = UIScene.Box(scene.Root, "Clear", new Rect(0, 0, 100, 100), Color.Red.WithAlpha(0f));
        var tinted = UIScene.Box(scene.Root, "Tinted", new Rect(200, 0, 100, 100), Color.Red);
        tinted.TintColor = Color.White.WithAlpha(0f);
        UIScene.Box(scene.Root, "Shown", new Rect(400, 0, 100, 100), Color.Blue);

        // The tap lands at the centre of the panel, well below the boxes, which end at y = 100, so
        // the panel's recorder receives the whole event sequence.
        scene.Host.Tap(540, 960);

        var draw = Assert.Single(scene.Host.Backend.LastFrame);
        Assert.Equal(400, draw.Rect.X);
        Assert.Equal(["panel:enter", "panel:down", "panel:init", "panel:up", "panel:click", "panel:exit"], recorder.Log);
        // The point lies on both the panel and the zero-alpha box; the box wins because it was
        // added later, which shows that invisibility does not remove it from hit testing.
        Assert.Same(clear.SceneObject, scene.EventSystem.RaycastTop(new Vector2(50, 50)).Object);
    }

    [Fact]
    public void Hits_inside_masks_and_groups_that_ignore_a_non_blocking_parent_are_found()
    {
        using var scene = new UIScene();
        var viewport = UIScene.Rect(scene.Root, "Viewport", new Vector2(0, 0), new Vector2(100, 100), Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        viewport.AddComponent<RectMask>();
        UIScene.Box(viewport, "Inside", new Rect(0, 0, 100, 100), Color.White);
        // This box spans y 100 to 200, wholly outside the 100-unit viewport, so a hit at (50, 150)
        // would be found if the mask did not also limit raycasts.
        UIScene.Box(viewport, "Overflow", new Rect(0, 100, 100, 100), Color.White);
        var glass = UIScene.Rect(scene.Root, "Glass", Vector2.Zero, new Vector2(1080, 1920)).SceneObject;
        glass.AddComponent<AlphaGroup>().BlocksRaycasts = false;
        var button = UIScene.Box(glass, "Button", new Rect(500, 500, 100, 100), Color.White).SceneObject;
        var own = button.AddComponent<AlphaGroup>();
        // Without this the button would inherit the non-blocking setting of the glass group and
        // the raycast at (550, 550) would miss it.
        own.IgnoreParentGroups = true;
        scene.Host.Step();

        Assert.Equal("Inside", scene.EventSystem.RaycastTop(new Vector2(50, 50)).Object?.Name);
        Assert.Null(scene.EventSystem.RaycastTop(new Vector2(50, 150)).Object);
        Assert.Equal("Button", scene.EventSystem.RaycastTop(new Vector2(550, 550)).Object?.Name);
    }

    [Fact]
    public void Particles_under_a_canvas_draw_in_its_order_clipped_by_masks_and_faded_by_groups()
    {
        using var scene = new UIScene();
        UIScene.Box(scene.Root, "Below", new Rect(0, 0, 10, 10), Color.White);
        var viewport = UIScene.Rect(scene.Root, "Viewport", Vector2.Zero, new Vector2(100, 100), Vector2.Zero, Vector2.Zero, Vector2.Zero).SceneObject;
        viewport.AddComponent<RectMask>();
        viewport.AddComponent<AlphaGroup>().Alpha = 0.5f;
        var effect = UIScene.Rect(viewport, "Effect", new Vector2(100, 50), new Vector2(0, 0), Vector2.Zero, Vector2.Zero).SceneObject;
        // The object stays inactive while the emitter is configured, so that emission starts with
        // the final rate, size and burst already in place.
        effect.SetActive(false);
        var emitter = effect.AddComponent<ParticleEmitter>();
        // With no continuous rate and no speed, the single burst at time 0 leaves exactly one
        // particle, resting at the emitter's position, which makes the drawn rectangle
        // predictable.
        emitter.RateOverTime = 0;
        emitter.StartSpeed = 0;
        emitter.StartSize = 40;
        emitter.AddBurst(0, 1);
        effect.SetActive(true);
        UIScene.Box(scene.Root, "Above", new Rect(0, 0, 20, 20), Color.White);

        scene.Host.Step();

        var draws = scene.Host.Backend.LastFrame;
        Assert.Equal(3, draws.Count);
        Assert.Equal(4, draws[1].VertexCount);
        // A particle of size 40 centred on (100, 50) covers x 80 to 120 and y 30 to 70; the mask
        // ends at x = 100, leaving a width of 20 and the full height of 40.
        RectTransformTests.AssertRect(new Rect(80, 30, 20, 40), draws[1].Rect);
        Assert.Equal(0.5f, draws[1].Color.A, 2);
        Assert.Equal(20, draws[2].Rect.Width);
    }

    [Fact]
    public void An_emitter_outside_every_canvas_draws_itself_at_its_draw_order()
    {
        using var scene = new UIScene();
        UIScene.Box(scene.Root, "Card", new Rect(0, 0, 10, 10), Color.White);
        // The object is never parented to the scene root, so no canvas collects its particles and
        // the emitter has to submit its own draw.
        var obj = new SceneObject("Sparkle");
        obj.Transform.LocalPosition = new Vector3(500, 500, 0);
        obj.SetActive(false);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.RateOverTime = 0;
        emitter.StartSpeed = 0;
        emitter.AddBurst(0, 1);
        obj.SetActive(true);

        scene.Host.Step();

        var draws = scene.Host.Backend.LastFrame;
        Assert.Equal(2, draws.Count);
        Assert.Equal(new Vector2(500, 500), draws[1].Rect.Center);
    }

    [Fact]
    public void A_subtree_renders_into_a_texture_as_drawn_without_the_groups_above_it()
    {
        using var scene = new UIScene();
        var page = UIScene.Rect(scene.Root, "Page", Vector2.Zero, new Vector2(1080, 1920)).SceneObject;
        page.AddComponent<AlphaGroup>().Alpha = 0.2f;
        var card = UIScene.Rect(page, "Card", new Vector2(100, 100), new Vector2(200, 100), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        card.SceneObject.AddComponent<Image>().Color = Color.Blue;
        var badge = UIScene.Box(card.SceneObject, "Badge", new Rect(0, 0, 100, 150), Color.Red);
        badge.SceneObject.AddComponent<AlphaGroup>().Alpha = 0.5f;
        // The target is half the card's 200 by 100 size, so one texel covers two canvas units in
        // each direction.
        var target = new RenderTexture(100, 50);
        scene.Host.Step();

        new UISubtreeRenderer(card).RenderInto(target, Color.Black);

        var texels = scene.Host.Backend.GetTexels(target)!;
        // Half-transparent red over the card's blue gives about 127 red and 128 blue. The page's
        // alpha of 0.2 must not count, or the blue would be darkened towards the black background.
        Assert.Equal(new Color32(127, 0, 128, 255), texels.GetPixel(10, 10));
        Assert.Equal(new Color32(0, 0, 255, 255), texels.GetPixel(75, 10));
        // The badge is 150 tall against the card's 100, so it still covers this row near the far
        // edge, and whatever extends past the card falls outside the texture.
        Assert.Equal(new Color32(127, 0, 128, 255), texels.GetPixel(10, 45));
        Assert.Equal(new Color32(0, 0, 255, 255), texels.GetPixel(75, 45));
        Assert.All(scene.Host.Backend.TargetDraws, d => Assert.Same(target, d.Target));
        // Rendering into a texture must not leave it as the active target, or later drawing would
        // go there too.
        Assert.Null(RenderTexture.Active);
        target.Release();
    }

    [Fact]
    public void A_new_engine_forgets_the_capture_rule_the_object_finder_and_the_pointer_blocker()
    {
        using (var scene = new UIScene())
        {
            PinchRecognizer.CaptureRule = _ => true;
            EventSystem.PointerBlocker = _ => true;
            // These two checks prove that the finder and the current event system are set while
            // the scene lives, so the null checks at the end cannot pass trivially.
            Assert.NotNull(PinchRecognizer.ObjectAt);
            Assert.Same(scene.EventSystem, EventSystem.Current);
        }

        // A bare host is created instead of another scene, since a scene brings its own event
        // system and would fill Current again.
        using var fresh = new Headless.HeadlessHost();

        Assert.Null(PinchRecognizer.CaptureRule);
        Assert.Null(PinchRecognizer.ObjectAt);
        Assert.Null(EventSystem.PointerBlocker);
        Assert.Null(EventSystem.Current);
    }
}
