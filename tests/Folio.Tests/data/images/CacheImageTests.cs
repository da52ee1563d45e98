/*
 * Drives cached image cells through binding, download, failure and styling on a headless host,
 * with an in-memory content service supplying the PNG bytes. Tests that need cells build them
 * under one canvas, bind a URL and a destination path, then step the host until a callback or the
 * loading status shows the result. Cells from NewImage carry the festive indicator, while
 * NewSpinnerImage swaps in the sprite spinner, so the helper has to match the indicator a test
 * inspects. The crop, fit and corner tests skip the download and call the display or the presets
 * directly.
 */
using System.Numerics;
using Folio.App.Info;
using Folio.Data.Images;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.TestSupport;
using Folio.Tests.Support;

namespace Folio.Tests.Data.Images;

public sealed class CacheImageTests : LoggingFixture
{
    private readonly InMemoryContent content = new();
    private readonly SceneObject canvas;

    public CacheImageTests()
    {
        content.Begin(Host);
        // The tablet test reads the phone UI root's size.
        canvas = SceneObject.Create<RectTransform>(_Global.PhoneRootName);
        canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// The content service was begun on the base fixture's host, so it is disposed first, before
    /// the base tears that fixture down.
    /// </summary>
    public override void Dispose()
    {
        content.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The cell is square whatever size is passed, and the crop and fit numbers expected in the
    /// tests rest on that.
    /// </summary>
    private CacheImage NewImage(float size = 100)
    {
        var image = CacheImageTemplates.Create("cell", canvas);
        ((RectTransform)image.Transform).SizeDelta = new Vector2(size);
        return image;
    }

    /// <summary>A cached image with the sprite spinner in place of the festive indicator.</summary>
    private CacheImage NewSpinnerImage()
    {
        var image = NewImage();
        CacheImageTemplates.AddLoading(image, CacheImageTemplates.Loading);
        return image;
    }

    /// <summary>An image whose download never ends, so its indicator keeps showing.</summary>
    private string StalledUrl()
    {
        content.Put("p/slow.png", ImageCodec.EncodePng(new Texture2D(2, 2)));
        // The fault is keyed by the URL path with its leading slash, whereas Put takes the name
        // without one; the two must name the same file or the download would simply finish.
        content.Faults.Set("/p/slow.png", new Folio.Services.Content.ContentFault.Stall(0));
        return content.Url("p/slow.png");
    }

    /// <summary>
    /// Only builds the path a cell stores its image under; no file is created, so a load for it
    /// starts without a local copy.
    /// </summary>
    private string Des(string name) => Path.Combine(Host.DataFolder, "cache", "imgCache", name);

    [Fact]
    public void A_bind_shows_the_placeholder_and_spinner_then_the_image_and_a_same_bind_only_replays_success()
    {
        var url = content.Put("p/1_i.png", ImageCodec.EncodePng(new Texture2D(200, 100)));
        var image = NewSpinnerImage();
        var successes = 0;
        image.SetNewInfo(url, Des("1.png"), () => successes++);

        var bg = image.SceneObject.FindChild("bg")!.GetComponent<Image>()!;
        var display = image.SceneObject.FindChild("display")!.GetComponent<RawImage>()!;
        var spinner = image.SceneObject.FindChild("Loading/spinner")!.GetComponent<Image>()!;
        Assert.Equal(CacheImage.LoadingStatus.Loading, image.GetLoadingStatus());
        // The spinner added by AddLoading has to take over sibling index 1, the same place the
        // festive indicator holds.
        Assert.Equal(1, image.SceneObject.FindChild("Loading")!.GetSiblingIndex());
        Assert.Equal((true, CacheImageBGLoading.PlaceholderTint, true, false), (bg.Enabled, bg.Color, spinner.Enabled, display.Enabled));

        Assert.True(Host.StepUntil(() => successes == 1));
        Assert.Equal(CacheImage.LoadingStatus.FinishWithSuccess, image.GetLoadingStatus());
        Assert.Equal((false, Color.White, false, true), (bg.Enabled, bg.Color, spinner.Enabled, display.Enabled));
        // A 200 by 100 texture in a square cell keeps 100 / 200 = 0.5 of its width, starting at (1
        // - 0.5) / 2 = 0.25, and its full height.
        Assert.Equal(new Rect(0.25f, 0, 0.5f, 1), display.UvRect);

        // No host step separates this bind from the assertions, so the callback has to run inside
        // SetNewInfo, and the status must not drop back to Loading.
        image.SetNewInfo(url, Des("1.png"), () => successes++);
        Assert.Equal(2, successes);
        Assert.Equal(CacheImage.LoadingStatus.FinishWithSuccess, image.GetLoadingStatus());
    }

    [Fact]
    public void A_failed_load_shows_the_failure_image_on_the_placeholder_and_the_next_bind_tries_again()
    {
        var image = NewSpinnerImage();
        var fails = 0;
        image.SetNewInfo(content.Url("p/none.png"), Des("none.png"), onFail: () => fails++);
        Assert.True(Host.StepUntil(() => fails == 1));

        var loading = image.SceneObject.FindChild("Loading")!.GetComponent<CacheImageDefaultLoading>()!;
        var spinner = image.SceneObject.FindChild("Loading/spinner")!.GetComponent<Image>()!;
        Assert.Equal(CacheImage.LoadingStatus.FinishWithFail, image.GetLoadingStatus());
        Assert.True(image.NeedReloadTexture);
        Assert.True(image.SceneObject.FindChild("bg")!.GetComponent<Image>()!.Enabled);
        // Spinner sprites change every third frame, so six frames are enough to reveal an
        // animation that still runs and overwrites the failure sprite.
        Host.Step(6);
        Assert.Equal((true, true), (spinner.Enabled, loading.Failed));
        Assert.Same(LoadingSprites.Failed, spinner.Sprite);

        // The same address now has a file behind it. The bind below succeeds only if the earlier
        // failure was not remembered as the final answer.
        content.Put("p/none.png", ImageCodec.EncodePng(new Texture2D(2, 2)));
        image.SetNewInfo(content.Url("p/none.png"), Des("none.png"));
        // Checked before any step: the bind itself must put a spinner sprite back in place of the
        // failure image.
        Assert.Contains(spinner.Sprite, LoadingSprites.Spinner);
        Assert.True(Host.StepUntil(() => image.GetLoadingStatus() == CacheImage.LoadingStatus.FinishWithSuccess));
        Assert.False(spinner.Enabled);
    }

    [Fact]
    public void Under_the_festive_skin_a_failed_load_stops_the_turn_and_shows_the_failure_image()
    {
        var image = NewImage();
        // With no URL and no file at the destination the load fails within this call, which is why
        // the status is read without stepping the host.
        image.SetNewInfo(null, Des("none.png"));

        var loadingObject = image.SceneObject.FindChild("Loading")!;
        var icon = loadingObject.GetComponent<Image>()!;
        Assert.Equal(CacheImage.LoadingStatus.FinishWithFail, image.GetLoadingStatus());
        // The rotation must return to identity as well as stop, or the failure image would be left
        // tilted at whatever angle the turn had reached.
        Assert.Equal((false, true, Quaternion.Identity), (loadingObject.GetComponent<ChristmasLoadingIcon>()!.IsRotating, icon.Enabled, loadingObject.Transform.LocalRotation));
        Assert.Same(LoadingSprites.Failed, icon.Sprite);
    }

    /// <summary>
    /// A wide texture loses its sides and a tall one its top and bottom. For 100 by 200, the height
    /// kept is 100 / 200 = 0.5, starting at 0.25.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 0.25f, 0f, 0.5f, 1f)]
    [InlineData(100, 200, 0f, 0.25f, 1f, 0.5f)]
    public void The_default_material_crops_the_centre(int width, int height, float x, float y, float w, float h)
    {
        var image = NewImage();
        var display = image.SceneObject.FindChild("display")!.GetComponent<CacheImageDefaultDisplay>()!;
        display.OnTexture2DLoaded(new Texture2D(width, height));
        Assert.Equal(new Rect(x, y, w, h), image.SceneObject.FindChild("display")!.GetComponent<RawImage>()!.UvRect);
    }

    /// <summary>
    /// Each rate is the shorter side divided by that axis's own side: 100 by 200 gives 100 / 100 =
    /// 1 and 100 / 200 = 0.5, and a square texture gives 1 on both axes.
    /// </summary>
    [Theory]
    [InlineData(100, 200, 1f, 0.5f)]
    [InlineData(200, 100, 0.5f, 1f)]
    [InlineData(64, 64, 1f, 1f)]
    public void A_styled_material_gets_the_fit_rates_in_every_vertex(int width, int height, float rateX, float rateY)
    {
        var image = NewImage();
        var display = image.SceneObject.FindChild("display")!;
        display.GetComponent<CacheImageDefaultDisplay>()!.SetNewInfo(CacheImageStylePresets.PictureCell);
        display.GetComponent<CacheImageDefaultDisplay>()!.OnTexture2DLoaded(new Texture2D(width, height));

        var raw = display.GetComponent<RawImage>()!;
        // This is the phone radius, so the test relies on the fixture's screen not counting as a
        // tablet.
        Assert.Equal(0.04f, raw.Material!.GetFloat("_Radius"));
        // With a preset the UV rect stays whole; the crop travels to the material through Uv1
        // instead, so it must be the same in every vertex.
        Assert.Equal(new Rect(0, 0, 1, 1), raw.UvRect);
        Assert.All(raw.BuildMesh().Vertices.ToArray(), v => Assert.Equal(new Vector2(rateX, rateY), v.Uv1));
    }

    [Fact]
    public void The_spinner_moves_to_its_next_sprite_every_third_frame()
    {
        var image = NewSpinnerImage();
        image.SetNewInfo(StalledUrl(), Des("slow.png"));
        var loading = image.SceneObject.FindChild("Loading")!.GetComponent<CacheImageDefaultLoading>()!;
        var shown = new List<int>();
        for (var frame = 0; frame < 9; frame++)
        {
            Host.Step();
            shown.Add(loading.count1);
        }

        // The counter rises on frames 3, 6 and 9, so the starting value is recorded twice, 1 and 2
        // three times each, and 3 once, on the last frame.
        Assert.Equal([0, 0, 1, 1, 1, 2, 2, 2, 3], shown);
        Assert.Same(LoadingSprites.Spinner[3], image.SceneObject.FindChild("Loading/spinner")!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Under_the_festive_skin_the_indicator_turns_its_icon_the_long_way_until_hidden()
    {
        var image = NewImage();
        image.SetNewInfo(StalledUrl(), Des("slow.png"));
        var loadingObject = image.SceneObject.FindChild("Loading")!;
        var festive = loadingObject.GetComponent<ChristmasLoadingIcon>()!;
        var icon = loadingObject.GetComponent<Image>()!;
        Assert.Equal(1, loadingObject.GetSiblingIndex());
        Assert.Same(image.SceneObject.FindChild("bg")!.GetComponent<Image>(), festive.BG);
        Assert.Equal((true, CacheImageBGLoading.PlaceholderTint, true), (festive.BG!.Enabled, festive.BG.Color, icon.Enabled));

        Host.Advance(0.75);
        // A quarter turn in 0.75 s at a steady rate makes a whole turn 3 s long, which is why 3 s
        // more must land on the same angle. The tolerance of 0.5 degrees absorbs the size of a
        // frame step.
        Assert.Equal(-90f, loadingObject.Transform.LocalEulerZ, 0.5f);

        // A second show keeps the running turn: a quarter turn later in its second loop, not a new tween.
        festive.ShowLoading(null);
        Host.Advance(3);
        Assert.Equal(-90f, loadingObject.Transform.LocalEulerZ, 0.5f);

        festive.HiddenLoading();
        Host.Step();
        Assert.Equal((false, false, false, Quaternion.Identity), (festive.IsRotating, icon.Enabled, festive.BG.Enabled, loadingObject.Transform.LocalRotation));
    }

    [Theory]
    [InlineData(1080, 1920, 420, 0.04f)]
    [InlineData(1536, 2048, 264, 0.06f)]
    public void Rounded_corners_are_wider_on_a_tablet(int width, int height, float dpi, float radius)
    {
        // The screen is configured first because the radius is chosen from it when
        // ApplyCornerRadius runs.
        Screen.Configure(width, height, dpi);
        var material = CacheImageStylePresets.ApplyCornerRadius(new Material(Shader.Find("UI/Default")!))!;
        Assert.Equal(radius, material.GetFloat(CacheImageStylePresets.RadiusId));
    }

    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(5, 3, 3)]
    public void A_group_binds_what_it_has_requests_for_and_hides_the_rest(int requests, int images, int shown)
    {
        var group = canvas.AddComponent<CacheImageGroup>();
        var cells = Enumerable.Range(0, images).Select(_ => NewImage()).ToArray();
        group.SetCacheImages(cells);
        // Null URLs are enough here, since a cell's visibility depends on having a request and not
        // on whether its image loads.
        group.SetMetas(Enumerable.Range(0, requests).Select(i => new CacheImageRequest(null, Des($"g{i}.png"))).ToArray());
        Assert.Equal(Enumerable.Range(0, images).Select(i => i < shown), cells.Select(c => c.SceneObject.ActiveSelf));

        // A null entry hides its cell just as a missing one does, so only cell 0 stays active.
        // Cells shown by the previous, longer list must be hidden again.
        group.SetMetas([new CacheImageRequest(null, Des("g0.png")), null]);
        Assert.Equal(Enumerable.Range(0, images).Select(i => i < 1), cells.Select(c => c.SceneObject.ActiveSelf));
    }
}
