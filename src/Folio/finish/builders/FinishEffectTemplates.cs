using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Particles;
using Folio.Engine.UI;
using Folio.Finish.Buttons;
using Folio.Finish.Page;
using Folio.Paint.Render;

namespace Folio.Finish.Builders;

/// <summary>The small templates of the picture pages: the replay image, the three heart effects and the flash over the page.</summary>
public static class FinishEffectTemplates
{
    /// <summary>The packaged heart the like effects emit, white for the particles' colour.</summary>
    public const string HeartSprite = "Effects/Textures/heart";

    /// <summary>The flash's sprite: clear in the middle, so a full flash tints the page's edges, never the picture.</summary>
    public const string FlashSprite = "Effects/Textures/edge_glow";

    public static readonly Color HeartColor = ColorUI.Rgb(253, 91, 96);

    public static void Register()
    {
        Templates.Register(ReviewHistory.TemplatePath, BuildReviewImage);
        Templates.Register(PicturePopupView.HeartFullScreenPath, parent => Hearts(parent, "PicturePopupViewHeartFullScreen", 30, 120, 1400, 900));
        Templates.Register(PicturePopupActionButton.HeartCyclePath, parent => Hearts(parent, "PicturePopupActionButtonHeartCycle", 4, 22, 140, 60));
        Templates.Register(PicturePopupActionButton.HeartClickPath, parent => Hearts(parent, "PicturePopupActionButtonHeartClick", 10, 26, 200, 90));
    }

    /// <summary>A stretched raw image carrying the replay; the renderer gives it its textures and material.</summary>
    private static SceneObject BuildReviewImage(SceneObject? parent)
    {
        var rect = UITemplateKit.Stretched(parent, "ReviewImage");
        var image = rect.SceneObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        rect.SceneObject.AddComponent<ReviewHistory>().imagePanel = image;
        return rect.SceneObject;
    }

    /// <summary>The page's full-screen flash ("FullScreenImage"), clear until a flash tints it; it takes no taps.</summary>
    public static void AddFlash(RectTransform content)
    {
        var flash = UITemplateKit.Stretched(content.SceneObject, "FullScreenImage");
        var image = UITemplateKit.AddImage(flash, ColorUI.Clear);
        image.Sprite = Resources.LoadSprite(FlashSprite);
        image.RaycastTarget = false;
    }

    /// <summary>A one-shot burst of hearts rising from the centre; played by its owner.</summary>
    private static SceneObject Hearts(SceneObject? parent, string name, int count, float size, float speed, float spread)
    {
        var rect = UITemplateKit.Rect(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var emitter = rect.SceneObject.AddComponent<ParticleEmitter>();
        emitter.Sprite = Resources.LoadSprite(HeartSprite);
        emitter.PlayOnAwake = false;
        emitter.Loop = false;
        emitter.Duration = 0.2f;
        emitter.RateOverTime = 0;
        emitter.AddBurst(0, count);
        emitter.StartLifetime = new ParticleRange(0.5f, 1.1f);
        emitter.StartSpeed = new ParticleRange(speed * 0.5f, speed);
        emitter.StartSize = new ParticleRange(size * 0.6f, size);
        emitter.StartColor = HeartColor;
        emitter.ColorOverLifetime = HeartColor with { A = 0 };
        emitter.SpreadAngle = spread;
        emitter.Gravity = new Vector2(0, -speed * 0.6f);
        return rect.SceneObject;
    }
}
