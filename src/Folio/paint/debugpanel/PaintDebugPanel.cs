using System.Collections;
using System.Globalization;
using System.Numerics;
using Folio.App.Widgets;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Data;
using Folio.Paint.Open;
using Folio.Paint.Palette;
using Folio.Paint.Render;

namespace Folio.Paint.Debugpanel;

/// <summary>
/// The number-colouring page's debug overlay: the texture size and id, and buttons that colour the picture by
/// themselves (all pieces but one, one a frame, or at once); a fold-out part deletes the picture's files and hides
/// page parts. While the auto-runner runs it colours each opened picture completely and closes the page.
/// </summary>
public sealed class PaintDebugPanel
{
    public const string PrefabPath = "Prefab/CorePlay/Color/DebugPanel/DebugPanel";
    public const float AutoRunWait = 1f;

    private PaintInfo? paintInfo;
    private string pictureId = string.Empty;
    private Transform? pageRoot;
    private SceneObject? panelObject;
    private Button? resetButton;
    private Button? finishButton;
    private Button? finishAllButton;
    private Button? searchButton;
    private Button? moreButton;
    private SceneObject? morePanel;
    private Toggle? penToggle;
    private Toggle? propToggle;
    private Toggle? digitalToggle;
    private bool isMoreOpen;
    private FrameTask? finishTask;
    private FrameTask? finishAllTask;
    private PenScrollView? penScrollView;
    private IPaintToolCallback? toolCallback;

    public bool IsMoreOpen => isMoreOpen;

    public SceneObject? Root => panelObject;

    /// <summary>The fold-out's reset button: found, with no action.</summary>
    public Button? ResetButton => resetButton;

    /// <summary>The toggles of the palette strip, the props and the number labels.</summary>
    public IReadOnlyList<Toggle?> PartToggles => [penToggle, propToggle, digitalToggle];

    public void Init(PaintInfo info, Transform parent, Action search)
    {
        paintInfo = info;
        pictureId = info.PictureMeta.GetID();
        pageRoot = parent;
        panelObject = Templates.Instantiate(PrefabPath, parent.SceneObject);
        resetButton = panelObject.Find<Button>("PanelMore/ResetBtn");
        finishButton = panelObject.Find<Button>("TopPanel/FinishBtn");
        finishAllButton = panelObject.Find<Button>("TopPanel/FinishAllBtn");
        searchButton = panelObject.Find<Button>("TopPanel/SearchBtn");
        moreButton = panelObject.Find<Button>("TopPanel/More");
        morePanel = panelObject?.FindChild("PanelMore");
        finishButton?.OnClick.AddListener(_ => Restart(TestFinish(), finishAll: false));
        finishAllButton?.OnClick.AddListener(_ => Restart(TestFinishAll(), finishAll: true));
        searchButton?.OnClick.AddListener(_ => search());
        panelObject.OnClick("TopPanel/More", FlipMore);
        panelObject.OnClick("PanelMore/CleanAll", CleanFiles);
        penToggle = ShowWith("PanelMore/Tg_Pen", "PenScrollView");
        propToggle = ShowWith("PanelMore/Tg_Prob", "PropPanel");
        digitalToggle = ShowWith("PanelMore/Tg_Digital", "PaintPanel/AlphaImage/DigitalLabelPanel");
        RefreshInfo();
    }

    /// <summary>The page has appeared; while the auto-runner runs the picture is finished at once.</summary>
    public void Bind(PenScrollView? pens, IPaintToolCallback callback)
    {
        penScrollView = pens;
        toolCallback = callback;
        if (DebugAutoRun.AutoRunning)
        {
            Restart(TestFinishAll(), finishAll: true);
        }
    }

    /// <summary>Colours every unpainted piece but the first, one a frame, then moves the view to the one left.</summary>
    private IEnumerator TestFinish()
    {
        var reserved = Reserved.None;
        foreach (var (pen, piece) in UnpaintedPieces())
        {
            if (reserved.IsNone)
            {
                reserved = new Reserved(pen.index, piece);
            }
            else
            {
                ColorPiece(pen, piece);
            }

            yield return null;
        }

        Save();
        SearchLeftOver(reserved);
    }

    /// <summary>The same in one frame; while the auto-runner runs, every piece, then the result and the next picture.</summary>
    private IEnumerator TestFinishAll()
    {
        var runner = DebugAutoRun.AutoRun;
        var reserved = Reserved.None;
        foreach (var (pen, piece) in UnpaintedPieces())
        {
            if (runner is null && reserved.IsNone)
            {
                reserved = new Reserved(pen.index, piece);
                continue;
            }

            ColorPiece(pen, piece);
        }

        Save();
        if (runner is not null)
        {
            var meta = paintInfo!.PictureMeta;
            meta.SetStatus(PaintStatus.FINISHED);
            yield return Wait.Seconds(AutoRunWait);
            runner.RecordResult(meta, true, PaintRenderer.Instance.TextureHeight, PaintDataManager.Instance.TotalPieces);
            runner.Advance(AutoRunWait);
            toolCallback?.TestClose();
            yield break;
        }

        SearchLeftOver(reserved);
    }

    private static IEnumerable<(PenProgress Pen, int Piece)> UnpaintedPieces()
    {
        var session = PaintDataManager.Instance;
        foreach (var pen in session.GetPens())
        {
            for (var piece = 0; piece < pen.GetPieceCount(); piece++)
            {
                if (!session.IsPieceRecorded(pen.id, piece))
                {
                    yield return (pen, piece);
                }
            }
        }
    }

    /// <summary>Colours a piece through the session, which the page hears and draws.</summary>
    private void ColorPiece(PenProgress pen, int piece)
    {
        PaintDataManager.Instance.ColourPiece(pen.index, piece);
        toolCallback?.TestProgressChanged();
    }

    /// <summary>The full save; a session with no record yet has nothing to write.</summary>
    private void Save()
    {
        if (PaintDataManager.Instance.GetRecordCount() > 0)
        {
            PaintDataManager.Instance.SaveProgress(pictureId);
        }
    }

    private void SearchLeftOver(Reserved reserved)
    {
        if (reserved.IsNone)
        {
            return;
        }

        var session = PaintDataManager.Instance;
        var piece = session.FindFirstUnpaintedPiece(reserved.PenIndex);
        toolCallback?.TestSearch(session.GetPiecePosition(reserved.PenIndex, piece));
    }

    /// <summary>At most one task runs: a new one stops both first.</summary>
    private void Restart(IEnumerator task, bool finishAll)
    {
        finishButton?.StopTask(finishTask);
        finishButton?.StopTask(finishAllTask);
        finishTask = finishAllTask = null;
        var started = finishButton?.StartTask(task);
        if (finishAll)
        {
            finishAllTask = started;
        }
        else
        {
            finishTask = started;
        }
    }

    private void FlipMore()
    {
        isMoreOpen = !isMoreOpen;
        if (moreButton is not null)
        {
            var turn = moreButton.SceneObject.Transform;
            turn.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        }

        RefreshInfo();
    }

    /// <summary>Deletes the downloaded picture (missing files are fine) and keeps its paint data folder; progress stays.</summary>
    private void CleanFiles()
    {
        var meta = paintInfo!.PictureMeta;
        File.Delete(meta.GetPakFullPath());
        File.Delete(meta.GetPakAssetBundleFullPath());
        DataStorager.GetBaseDataPath(pictureId);
    }

    private Toggle? ShowWith(string togglePath, string partPath)
    {
        var toggle = panelObject.Find<Toggle>(togglePath);
        toggle?.SetIsOnWithoutNotify(true);
        toggle?.OnValueChanged.AddListener(on => pageRoot?.SceneObject.FindChild(partPath)?.SetActive(on));
        return toggle;
    }

    private void RefreshInfo()
    {
        morePanel?.SetActive(isMoreOpen);
        var renderer = PaintRenderer.Instance;
        morePanel.Find<Label>("PicInfo")?.Text =
            string.Format(CultureInfo.InvariantCulture, "图片分辨率: {0} * {1} \n", renderer.TextureWidth, renderer.TextureHeight) + "图片Id: " + pictureId;
    }

    private readonly record struct Reserved(int PenIndex, int Piece)
    {
        public static Reserved None => new(-1, -1);

        public bool IsNone => PenIndex < 0;
    }
}
