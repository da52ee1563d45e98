using System.Numerics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Open;
using Folio.Paint.Page;
using Folio.Paint.Props;
using Folio.Platform.PictureFile;

namespace Folio.Tests.Support;

/// <summary>The number-colouring page opened on a picture drawn as text, with the app's tools as the launch registers them.</summary>
public class ColorPageFixture : PropsFixture
{
    public ColorPageFixture(bool pad = false)
        : base(pad)
    {
        SoundButtonPanelTemplate.Register();
        ColorWndTemplate.Register();
        ColorWndProps.Register();
    }

    public ColorWnd? Page { get; private set; }

    public ColorWndProps? Props => Page?.Props as ColorWndProps;

    /// <summary>Pushes the page on the picture and steps until its tools' buttons can be tapped.</summary>
    public ColorWnd OpenPage(InkPicture picture, bool waitForTools = true)
    {
        var meta = Meta();
        var resource = Decode(meta, picture);
        Assert.True(MgrUI.instance.Push<ColorWnd, InkPageArgs>(new InkPageArgs(new PaintInfo(meta, new ItemSource(PageSourceType.Today)), resource)));
        Assert.True(Host.StepUntil(() => MgrUI.instance._GetCurSlide() is ColorWnd { IsReady: true }, 120), "the page did not open:\n" + string.Join("\n", Fatals));
        Page = (ColorWnd)MgrUI.instance._GetCurSlide()!;
        if (waitForTools)
        {
            Assert.True(Host.StepUntil(() => Props?.Manager is { } m && (m.FixedController is null || m.FixedController.View is { IsClickLive: true })
                && (m.BombController is null || m.BombController.View is { IsClickLive: true }), 300),
                "the tools did not load:\n" + string.Join("\n", Fatals));
        }

        return Page;
    }

    /// <summary>Taps the picture at a texel (x from the left, y from the top row).</summary>
    public void TapTexel(int x, int y)
    {
        var rect = (RectTransform)Page!.AlphaImage!.Transform;
        var world = rect.WorldRect;
        var config = Page.GetPaintConfig();
        var screen = new Vector2(world.X + ((x + 0.5f) / config.TextureWidth * world.Width), world.Y + world.Height - ((y + 0.5f) / config.TextureHeight * world.Height));
        Host.Tap(screen.X, screen.Y);
        Host.Step();
    }

    /// <summary>Closes the page, so its session listeners go with it.</summary>
    public override void Dispose()
    {
        if (Page is { IsDestroyed: false } page)
        {
            MgrUI.instance.Close(page);
            Host.Step(60);
        }

        // Templates and the page's tools are process-wide: later tests open pictures without this page.
        Templates.Unregister(ColorWndTemplate.Path);
        ColorWnd.PropsFactory = null;
        base.Dispose();
    }
}
