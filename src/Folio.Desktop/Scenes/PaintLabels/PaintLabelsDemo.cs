using System.Collections;
using System.Numerics;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Numbers;
using Folio.Paint.Progress;
using Folio.Paint.Touch;
using Folio.Paint.View;
using Folio.Remote.Model;

namespace Folio.Desktop.Scenes.PaintLabels;

/// <summary>
/// The piece numbers over a shipped picture, laid out between the bars of the number-colouring page: about half its
/// pieces coloured, the rest with their numbers, and the total progress at the top. The picture is drawn from its mask
/// as a plain image (the paint renderer is not part of this scene). The wheel (or a pinch) zooms about the cursor, a
/// drag pans, and a tap colours the piece under it, which loses its number at once. The scene works on a copy of the
/// picture under its own id, so the player's own progress is never touched.
/// </summary>
public sealed class PaintLabelsDemo : Behaviour
{
    public const string SceneName = "paint-labels";
    public const string ShippedPicture = "m1001";
    public const string DemoId = "paint-labels-demo";

    private PaintConfig config = null!;
    private PaintPanelTransform view = null!;
    private NumberLabelLayer layer = null!;
    private TotalProgressScript progress = null!;
    private MaskPicture picture = null!;

    public static void Build() => PaintDemoPage.BuildScene<PaintLabelsDemo>();

    protected override void Start() => StartTask(SetUp());

    protected override void Update() => layer?.UpdateFades();

    private IEnumerator SetUp()
    {
        // The root's scaler takes the design size of the device in the first layout pass.
        yield return null;
        PaintDemoPage.InitCanvas(SceneObject);

        var meta = PaintDemoPage.DemoPicture(DemoId);
        AtomicFile.Copy(ShippedInk(), meta.GetPakFullPath());
        var resource = new InkCorePlayResource();
        resource.Build(meta);
        ColourEveryOtherPiece(resource);
        config = new PaintConfig();
        config.Init();
        PaintDataManager.Instance.Init(meta, config, resource);
        picture = new MaskPicture(resource);
        resource.Release();

        var page = PaintDemoPage.Build(SceneObject, "PaintLabelsPage");
        var raw = page.Picture.SceneObject.AddComponent<RawImage>();
        raw.Texture = picture.Texture;
        raw.RaycastTarget = false;
        var labelPanel = DigitalLabelPanelTemplate.Build(page.Picture.SceneObject);
        page.AddBars();
        progress = ProgressPanelTemplate.Build(page.Page.SceneObject);
        progress.Init();

        view = page.Layout(config, () => layer.UpdateVisibility(view.GetRelativeZoom(), fade: true));
        layer = new NumberLabelLayer(labelPanel);
        layer.Init(view.OriginalSize, config);
        UpdateProgress();
        page.Touch.OnClickList.Add(OnTap);
    }

    /// <summary>A progress file that colours every other piece, in pen order, before the session opens.</summary>
    private static void ColourEveryOtherPiece(InkCorePlayResource resource)
    {
        var records = new List<byte>();
        var n = 0;
        for (var pen = 0; pen < resource.Colors.Length; pen++)
        {
            for (var piece = 0; piece < resource.Colors[pen].pieceCount; piece++)
            {
                if (n++ % 2 == 0)
                {
                    records.Add((byte)pen);
                    records.Add((byte)piece);
                }
            }
        }

        DataStorager.SaveProgressData(DemoId, [.. records], 0, records.Count, FileMode.Create);
    }

    internal static string ShippedInk()
    {
        var packaged = Path.Combine(Application.StreamingAssetsPath, "content", "ink", ShippedPicture + ".ink");
        return File.Exists(packaged)
            ? packaged
            : BuiltContent.Find("app", "StreamingAssets", "content", "ink", ShippedPicture + ".ink")
                ?? throw new FileNotFoundException("The demo picture file is not built.", packaged);
    }

    private void OnTap(PointerEventData e)
    {
        var texel = view.ScreenToTexture(e.Position.X, e.Position.Y);
        if (picture.PieceAt((int)texel.X, (int)texel.Y) is not var (pen, piece) || PaintDataManager.Instance.IsPieceRecorded(pen, piece))
        {
            return;
        }

        var session = PaintDataManager.Instance;
        if (!session.ColourPiece(session.GetPenIndex(pen), piece))
        {
            return;
        }

        layer.HideNumber(session.GetPenIndex(pen), piece);
        picture.Paint(pen, piece);
        UpdateProgress();
    }

    private void UpdateProgress() => progress.SetProgress(PaintDataManager.Instance.PaintedPieces, PaintDataManager.Instance.TotalPieces);
}
