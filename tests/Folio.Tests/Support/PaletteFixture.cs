using Folio.App.Info;
using Folio.App.Widgets;
using Folio.Data.Assets;
using Folio.Effects.Assets;
using Folio.Effects.Content;
using Folio.Effects.Motion;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Paint.Data;
using Folio.Paint.Open;
using Folio.Paint.Palette;

namespace Folio.Tests.Support;

/// <summary>
/// A paint session on a phone (or a tablet) with the app's motion tables over the built effect content, the motion
/// system started, and helpers that build the palette strip over a picture drawn as text.
/// </summary>
public class PaletteFixture : PaintSessionFixture
{
    private readonly EffectTables tables;

    public PaletteFixture(bool pad = false, string? dataFolder = null)
        : base(BuiltEffectContent.Folder, dataFolder)
    {
        Info = PaintInfos.Of("p1");
        if (pad)
        {
            Screen.Configure(1536, 2048, 264f);
            Templates.Instantiate(_Global.PadRootName);
        }
        else
        {
            Screen.Configure(1080, 1920, 440f);
        }

        Host.Step(); // the root's scaler takes the device's design size in the layout pass
        _Global.Init();
        Root = SceneObject.Find(pad ? _Global.PadRootName : _Global.PhoneRootName)!;
        var helper = Root.AddComponent<CanvasHelper>();
        helper.Canvas = Root.GetComponent<Canvas>();
        helper.Init();
        tables = new EffectTables(new[] { "config_ui_motion", "config_ui_effect", "config_ui_res", "config_game" }.ToDictionary(
            t => t, t => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "tables", "config", t + ".csv"))));
        EffectTemplates.Register();
        SingletonObj.CreateIns<ResourcesManager>().Init();
        MotionManager.Single.Init();
    }

    public SceneObject Root { get; }

    public PaintInfoBase Info { get; }

    /// <summary>Opens the picture, finishes the given pens, builds the strip and starts the page; waits for the looks.</summary>
    public PenScrollView Strip(string[] grid, params int[] finished)
    {
        var pens = Open(grid);
        foreach (var pen in finished)
        {
            ColourAll(pens[pen]);
        }

        var strip = PenScrollViewTemplate.Build(Root);
        strip.OnPageCreate(Info);
        Assert.True(Host.StepUntil(() => strip.PenViews.Count == pens.Length, 300), "the palette was not built:\n" + string.Join("\n", Fatals));
        strip.OnPageStart(Info);
        return strip;
    }

    /// <summary>Colours every uncoloured piece of the pen, as taps would.</summary>
    public static void ColourAll(PenProgress pen)
    {
        for (var piece = 0; piece < pen.GetPieceCount(); piece++)
        {
            Colour(pen, piece);
        }
    }

    public static void Colour(PenProgress pen, int piece) => Session.ColourPiece(pen.index, piece);

    /// <summary>Steps until every pen view rests in a static look.</summary>
    public void Settle(PenScrollView strip) =>
        Assert.True(
            Host.StepUntil(() => strip.PenViews.All(v => v.penViewStateMachineType is PenViewState.Normal or PenViewState.Finished or PenViewState.Idle or PenViewState.Select), 300),
            "the pens did not settle: " + string.Join(", ", strip.PenViews.Select(v => v.penViewStateMachineType)));

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }
}
