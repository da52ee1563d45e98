/*
 * Times one headless frame of an opened jigsaw page. Setup loads the tables, writes a saved
 * progress file, builds the display resource and pushes the page, in that order, because each step
 * uses what the earlier ones left. With Dragging set, it also leaves a pointer pressed on a loose
 * piece, and Frame then moves that pointer between the two screen points Setup stored.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.ContentBuilder.Jigsaw;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Data.Rows;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Headless;
using Folio.Engine.UI;
using Folio.Jigsaw;
using Folio.Jigsaw.Data;
using Folio.Jigsaw.Model;
using Folio.Jigsaw.Page;
using Folio.Remote.Master;

namespace Folio.Bench.Jigsaw;

/// <summary>
/// One frame of the jigsaw page with all 100 pieces of a board present (the left half locked, the right half loose
/// on the board), on the headless backend: at rest, and while a held piece is dragged across the board, which moves
/// the piece, its shadow and the event system's hit tests.
/// </summary>
[MemoryDiagnoser]
public class JigsawDragBenchmarks
{
    private const string Picture = "bench";
    private HeadlessHost host = null!;
    private Vector2 from;
    private Vector2 to;
    private bool right;

    [Params(false, true)]
    public bool Dragging { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var connection = QKDBUtil.GetSqLiteConnection(QKDBUtil.UserDbName);
        UserTables.CreateAll(connection);
        LoadTables();
        UIRootTemplate.Register();
        ToastTemplates.Register();
        JigsawTemplates.Register();
        Templates.Instantiate(_Global.PhoneRootName);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        MgrUI.instance.Init();
        var meta = QKPictureMetaMgr.instance.GetPictureMetaOfAnyKind(Picture)!;
        QKDBUtil.InsertOrReplace(new JigsawUserMeta { ID = Picture, LastDifficult = 100 }, connection);
        var paintInfo = new JigsawPaintInfo(meta, new ItemSource(PageSourceType.GalleryAll));
        // The progress file has to exist before the page is pushed, so that the board opens with
        // its pieces already placed.
        WriteRecord(paintInfo);
        var display = new JigsawDisplayResource(paintInfo);
        display.SetDisplayTexture(new Texture2D(1024, 1024));
        display.SetImageData(new JigsawImageData { PenOrder = [.. Enumerable.Range(0, 100)], FinishedColor = [[0, 0, 0], [255, 255, 255]] });
        display.SetTemplateList(new JigsawInk { SlideIndex = JigsawTemplateLists.Build(100) });
        display.SetMetaMgr(new JigsawMetaMgr(paintInfo, display));
        MgrUI.instance.Push<JigsawSlide, JigsawPageArgs>(new JigsawPageArgs(paintInfo, display));
        // Lets the page open and settle before piece positions are read and frames are measured.
        host.Step(30);

        var model = display.metaMgr!;
        // Piece 55 is in the loose half that WriteRecord lays out, as 55 % 10 is 5; a locked piece
        // would not suit a drag.
        var held = model.AllMetas[55];
        var board = model.panelRect!;
        // Pointer calls take screen coordinates, so both ends of the drag are converted from board
        // space here, before the piece moves.
        from = board.LocalPointToScreen(held.pos);
        to = board.LocalPointToScreen(held.pos + new Vector2(-300, 200));
        if (Dragging)
        {
            host.PointerDown(from.X, from.Y);
            host.Step();
            // A first short move starts the drag during setup, which keeps its start out of the
            // measured frames.
            host.PointerMove(from.X + 30, from.Y + 30);
            host.Step(2);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        QKDBUtil.CloseAll();
        host.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        if (Dragging)
        {
            // Flipping the target makes the held piece travel the full distance in each frame; the
            // first call goes to the far point.
            right = !right;
            var at = right ? to : from;
            host.PointerMove(at.X, at.Y);
        }

        host.Step();
    }

    private static void LoadTables()
    {
        var store = QKXMaster.Instance.Tables;
        store.LoadTables(
            new Dictionary<string, string>
            {
                ["cms_picture"] = $"ID,Version,Enable,Is_Reward,Tag,Special_type,Pic_Dir,Pic_Type,Pic_Mark\n-\n-\n{Picture},1,1,0,tag,0,{Picture},{(int)PictureMeta.PaintType.Puzzel},0\n",
                ["config_coreplay"] = "type_id,switch\n-\n-\n",
                ["config_game"] = "key,value\n-\n-\njigsaw_clear_board_switch,T\n",
            },
            QKXMaster.GetCsvCmsMapper().Concat(QKXMaster.GetCsvConfigMapper()).ToDictionary());
        store.InitializeStatus = XMasterInitializeStatus.FinishWithTimeout;
        // Drops any registered manager so that the next access builds its models from the tables
        // just loaded.
        EngineServices.Current.Set<QKPictureMetaMgr>(null);
    }

    /// <summary>The left half locked; every right-half piece loose on the board, off its cell and away from its neighbours.</summary>
    private static void WriteRecord(JigsawPaintInfo paintInfo)
    {
        var record = new PaintProgressRecord();
        // The fixed seed gives the same scatter for each run, which keeps results comparable.
        var random = new Random(7);
        for (var id = 0; id < 100; id++)
        {
            // Ids run row by row, ten to a row, so id % 10 is the column and columns 0 to 4 are
            // the locked left half.
            if (id % 10 < 5)
            {
                record.FinishedPens.Add(id);
                continue;
            }

            // Cells are 130 apart and each offset lies between -40 and 39. Piece 55 gets x from
            // 610 to 689 and y from -750 to -671, the extra -60 shifting it off its row.
            record.PanelPens[id] = [(130 * (id % 10)) + random.Next(-40, 40), (-130 * (id / 10)) + random.Next(-40, 40) - 60];
        }

        var path = paintInfo.GetProgressPath();
        // WriteAllText does not create missing folders, so the progress folder is made first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(record));
    }
}
