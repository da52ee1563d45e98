using System.Numerics;
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Touch;
using Folio.Paint.View;

namespace Folio.Tests.Support;

/// <summary>
/// The page manager on a phone (or a tablet) with a painting area as the number-colouring page lays it out: the touch
/// panel "PaintPanel" above the pen strip's band and the picture "AlphaImage" in it, with the configuration and the
/// view transform of a picture of the given size at its rest size.
/// </summary>
public class PaintViewFixture : UiShellFixture
{
    public PaintViewFixture(int textureWidth = 1024, int textureHeight = 1024, bool pad = false)
        : base(startManager: !pad)
    {
        if (pad)
        {
            Screen.Configure(1536, 2048, 264f);
            Templates.Instantiate(_Global.PadRootName);
            Host.Step(); // the root's scaler takes the tablet's design size in the layout pass
            Ui.Init();
        }

        var area = UITemplateKit.Rect(Ui.UISlide!.SceneObject, "PaintPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        area.SceneObject.AddComponent<Empty4Raycast>();
        Panel = area.SceneObject.AddComponent<TouchPanel>();
        Panel.RefreshSize();
        Picture = UITemplateKit.Rect(area.SceneObject, "AlphaImage", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Config.TextureWidth = textureWidth;
        Config.TextureHeight = textureHeight;
        Config.Init();
        View = new PaintPanelTransform(Picture, Config);
        Layout();
    }

    public PaintConfig Config { get; } = new();

    public TouchPanel Panel { get; }

    public RectTransform Picture { get; }

    public PaintPanelTransform View { get; }

    /// <summary>The screen point under the picture's centre.</summary>
    public Vector2 PictureCentre => Picture.LocalPointToScreen(Vector2.Zero);

    /// <summary>The page's layout: the rest size for 86% of the canvas width, then the view at rest.</summary>
    public void Layout()
    {
        Config.RefreshPanelContentSize(CanvasHelper.GetWidth() * PaintConfig.PaintImageSizeRatio);
        View.OriginalSize = PaintConfig.OriginalPanelSizeRect;
        View.ResetView();
    }
}
