using System.Numerics;
using Folio.Analytics;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Life;
using Folio.Paint.Open;
using Folio.Paint.Page;
using Folio.Tests.Platform.PictureFile;

namespace Folio.Tests.Support;

/// <summary>The number-colouring page opened through the page manager on a picture drawn as text, with the events it sends.</summary>
public class ColorWndFixture : PaletteFixture
{
    private readonly PageShell shell;
    /// <param name="dataFolder">The engine's data folder; a temporary one when null.</param>
    public ColorWndFixture(string? dataFolder = null)
        : base(dataFolder: dataFolder)
    {
        // The page's own hooks only; the app's launch sets the real tools' factory for every later page.
        ColorWnd.PropsFactory = null;
        SoundButtonPanelTemplate.Register();
        ColorWndTemplate.Register();
        shell = new PageShell();
    }

    /// <summary>Pens a, b, c with two pieces each: the upper run and the lower run.</summary>
    public static readonly string[] ThreePenGrid =
    [
        "aaaabbbbcccc",
        "aaaabbbbcccc",
        "............",
        "ccccaaaabbbb",
        "ccccaaaabbbb",
    ];

    public List<(string Action, int Platforms, IReadOnlyDictionary<string, object?> Parameters)> Actions => shell.Actions;

    public ColorWnd Page { get; private set; } = null!;

    /// <summary>Pushes the page on the picture and steps until it has appeared and its strip is built.</summary>
    public ColorWnd OpenPage(string[] grid, PaintInfo? info = null)
    {
        var meta = Meta();
        var resource = Decode(meta, InkSamples.FromGrid(grid));
        Assert.True(MgrUI.instance.Push<ColorWnd, InkPageArgs>(new InkPageArgs(info ?? PaintInfos.Of("p1"), resource)));
        Page = MgrUI.instance.SceneObject.GetComponent<ColorWnd>()!;
        Assert.True(Host.StepUntil(() => Page.PenScroll!.PenViews.Count == Session.GetPens().Length && Page.IsVisible, 300));
        Settle(Page.PenScroll!);
        return Page;
    }

    /// <summary>The screen point over a texel's centre (x from the left, y from the top).</summary>
    public Vector2 Screen(int x, int y)
    {
        var view = Page.ImageTransform!;
        var scale = view.GetCurrentScale();
        var config = Page.GetPaintConfig();
        var local = new Vector2((x + 0.5f - (config.TextureWidth / 2f)) * scale, ((config.TextureHeight / 2f) - y - 0.5f) * scale);
        return view.Rect.LocalPointToScreen(local);
    }

    public void Tap(int x, int y) => Page.OnClickInScreen(Screen(x, y));

    public IEnumerable<string> Sent(string action) => Actions.Where(a => a.Action == action).Select(a => a.Action);

    public override void Dispose()
    {
        // A page left open would keep its session listeners for the next test: the colouring page first (its exit
        // flow), then whatever it went on to (the completion pages of a finished picture).
        if (MgrUI.instance.SceneObject.GetComponent<ColorWnd>() is { } open)
        {
            open.Close();
            Host.StepUntil(() => MgrUI.instance.SceneObject.GetComponent<ColorWnd>() is null, 120);
        }

        for (var left = MgrUI.instance.Slides.Count + MgrUI.instance.Popups.Count; left > 0; left--)
        {
            var top = MgrUI.instance.Popups.LastOrDefault() ?? MgrUI.instance._GetCurSlide();
            if (top is null)
            {
                break;
            }

            MgrUI.instance.Close(top);
            Host.StepUntil(() => !MgrUI.instance.Slides.Contains(top) && !MgrUI.instance.Popups.Contains(top), 120);
        }

        ColorWnd.PropsFactory = null;
        base.Dispose();
    }

}
