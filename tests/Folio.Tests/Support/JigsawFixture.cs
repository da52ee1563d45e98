using System.Numerics;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.ContentBuilder.Jigsaw;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Engine.Graphics;
using Folio.Framework.Prefs;
using Folio.Jigsaw;
using Folio.Jigsaw.Data;
using Folio.Jigsaw.Model;
using Folio.Jigsaw.Page;
using Folio.Jigsaw.Popups;
using Folio.Remote.Master;
using Folio.TestSupport;

namespace Folio.Tests.Support;

/// <summary>
/// The jigsaw page on a phone over the demo picture tables and the packaged settings: <see cref="Open"/> decodes a
/// jigsaw of 36 or 100 pieces the way the decoder does (the shipped template list, a plain display texture, a piece
/// order that lists the pieces backwards) and pushes the page. Fatal entries and analytics events are recorded.
/// </summary>
public class JigsawFixture : PageFixture
{
    public const string SmallPicture = "a1005";
    public const string LargePicture = "l1006";

    public JigsawFixture()
    {
        JigsawTemplates.Register();
        LoadTables(settings: [.. PackagedSettings]);
        // The one-time guide would cover the page the tests drive.
        QKPreferences.SetInt(JigsawGuideAlert.OpenedKey, 1);
    }

    /// <summary>The rows of the packaged settings table.</summary>
    public static IEnumerable<string> PackagedSettings =>
        File.ReadLines(Path.Combine(RepoFiles.TablesRoot, "config/config_game.csv")).Skip(RemoteTableStore.FirstDataLine);

    public JigsawSlide? Page { get; private set; }

    public JigsawMetaMgr Model => Page?.model ?? throw new InvalidOperationException("No jigsaw is open.");

    public JigsawPenHolderAdapter Tray => Page!.penHolder!.GetAdapter();

    public JigsawPanel Board => Page!.boardPanel!;

    public static PictureMeta Meta(string id) => QKPictureMetaMgr.instance.GetPictureMetaOfAnyKind(id)!;

    /// <summary>The paint info the router builds, with the picture's pen count chosen first.</summary>
    public JigsawPaintInfo PaintInfo(string id, int penCount)
    {
        QKDBUtil.InsertOrReplace(new JigsawUserMeta { ID = id, LastDifficult = penCount }, Db);
        return new JigsawPaintInfo(Meta(id), new ItemSource(PageSourceType.GalleryAll));
    }

    /// <summary>The decoded jigsaw: the model has read the saved record.</summary>
    public static JigsawDisplayResource Decode(JigsawPaintInfo paintInfo)
    {
        var count = paintInfo.penCount;
        var display = new JigsawDisplayResource(paintInfo);
        display.SetDisplayTexture(new Texture2D(64, 64));
        display.SetImageData(new JigsawImageData { PenOrder = Enumerable.Range(0, count).Reverse().ToArray(), FinishedColor = [[21, 28, 97], [173, 213, 126]] });
        display.SetTemplateList(new JigsawInk { SlideIndex = JigsawTemplateLists.Build(count) });
        display.SetMetaMgr(new JigsawMetaMgr(paintInfo, display));
        return display;
    }

    /// <summary>Pushes the jigsaw page of the picture and lets it lay itself out.</summary>
    public JigsawSlide Open(string id = SmallPicture, int penCount = 36)
    {
        var paintInfo = PaintInfo(id, penCount);
        Assert.True(MgrUI.instance.Push<JigsawSlide, JigsawPageArgs>(new JigsawPageArgs(paintInfo, Decode(paintInfo))));
        Host.Step(3);
        Page = MgrUI.instance.Slides.OfType<JigsawSlide>().Single();
        return Page!;
    }

    /// <summary>Closes the page and waits for its saves, as leaving the page does.</summary>
    public void Close()
    {
        var store = Model.progressStore;
        // A popup the page opened (its guide) may still be coming in; the page manager refuses a close until then.
        Assert.True(Host.StepUntil(() => !MgrUI.instance.SceneObject.GetComponents<BaseUI>().Any(ui => ui.Transition)), "a page never settled");
        Assert.True(MgrUI.instance.Close(Page!), "the page did not close");
        Host.StepUntil(() => store.PendingSaves == 0);
        Host.Step(60);
        Page = null;
    }

    public JigsawPenMeta Pen(int id) => Model.AllMetas[id];

    /// <summary>A tray piece scrolled into view, lifted out of the tray and carried onto the board, as a drag does.</summary>
    public JigsawPenMeta Lift(int id)
    {
        var meta = Pen(id);
        Page!.penHolder!.Layout!.ScrollToPosition(Tray.Metas.ToList().IndexOf(meta), true, true);
        Host.Step();
        meta.SetStatus(JigsawPenMeta.StatusEnum.PenHolder);
        meta.SetStatus(JigsawPenMeta.StatusEnum.PanelNotFinished);
        return meta;
    }

    /// <summary>Puts a tray piece on the board at the offset from its cell centre and drops it there.</summary>
    public JigsawPenMeta Drop(int id, Vector2 offsetFromTarget)
    {
        var meta = Pen(id).status == JigsawPenMeta.StatusEnum.Scroll ? Lift(id) : Pen(id);
        meta.SetPos(meta.targetPos + offsetFromTarget);
        Model.OnPenDropped(meta, null);
        return meta;
    }

    /// <summary>Drops every listed piece exactly on its cell, in the order given.</summary>
    public void Place(IEnumerable<int> ids)
    {
        foreach (var id in ids)
        {
            Drop(id, Vector2.Zero);
        }
    }

    /// <summary>The ids of a board's border cells, corners first, then around.</summary>
    public static IEnumerable<int> Border(int side) =>
        Enumerable.Range(0, side * side).Where(id => JigsawEdges.IsEdgeCell(id, side));

    /// <summary>Waits until the store has written every save.</summary>
    public void WaitForSaves() => Assert.True(Host.StepUntil(() => Model.progressStore.PendingSaves == 0));

    public override void Dispose()
    {
        // The save thread writes into the data folder, which goes with the test.
        if (Page?.model is { } model)
        {
            Host.StepUntil(() => model.progressStore.PendingSaves == 0);
        }

        base.Dispose();
    }
}
