using System.Numerics;
using Folio.App.Info;
using Folio.Data.Images;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Utility;
using Folio.Remote.Download;
using Folio.Services;
using Folio.Services.Content;
using static Folio.Desktop.Scenes.ImageGrid.ImageGridLayout;

namespace Folio.Desktop.Scenes.ImageGrid;

/// <summary>
/// A grid of cached images of the demo pictures' finished thumbnails, downloaded from the content service started
/// on loopback for the scene: each display style and loading indicator, and a row whose downloads the service holds,
/// so those cells keep their placeholders and indicators.
/// </summary>
public sealed class ImageGridDemo : Behaviour
{
    private static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(20);
    private static readonly Color ColouredBackground = new(1f, 0.85f, 0.3f, 1f);

    private readonly List<(CacheImage Image, Cell Cell)> cells = [];
    private long? waitingSince;
    private ServicesHost? services;
    private QKIconManager? icons;

    public static void Build()
    {
        var served = BuiltContent.Find("served") ?? throw new DirectoryNotFoundException("The demo content is not built (artifacts/content/served).");
        var root = SceneObject.Create<RectTransform>(_Global.PhoneRootName);
        root.AddComponent<Canvas>();
        root.AddComponent<Image>().Color = new Color(Background.R / 255f, Background.G / 255f, Background.B / 255f);
        var demo = root.AddComponent<ImageGridDemo>();
        demo.services = ServicesHost.StartAsync(new ServicesOptions(served) { EnableFaultInjection = true }).GetAwaiter().GetResult();
        foreach (var cell in Cells)
        {
            demo.cells.Add((CreateCell(cell, root), cell));
        }
    }

    protected override void Start()
    {
        icons = QKIconManager.Instance;

        // Bound with the downloads paused: the queue then takes the newest first, so the held cells, bound first, come last
        // and hold the one download slot only once every other thumbnail is in.
        icons.Pause();
        foreach (var (image, cell) in cells.OrderByDescending(c => c.Cell.Held))
        {
            Bind(image, cell);
        }

        icons.Resume();
        waitingSince = TimeProvider.System.GetTimestamp(); // real time: the run's own clock is stepped
    }

    protected override void Update()
    {
        // The run steps a fixed clock as fast as it can; a short pause a frame while thumbnails are on their way lets
        // the service keep up, so a run of a few hundred frames ends with them shown.
        if (waitingSince is { } since && TimeProvider.System.GetElapsedTime(since) < WaitLimit && cells.Any(c => !c.Cell.Held && c.Image.GetLoadingStatus() == CacheImage.LoadingStatus.Loading))
        {
            Thread.Sleep(4);
        }
    }

    protected override void OnDestroy()
    {
        // Stopping the downloads ends the held replies, so the service stops at once.
        icons?.Pause();
        services?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private static CacheImage CreateCell(Cell cell, SceneObject parent)
    {
        var image = CacheImageTemplates.Create(cell.Name, parent);
        var rect = (RectTransform)image.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(cell.X, cell.Y);
        rect.SizeDelta = new Vector2(cell.Width, cell.Height);
        if (cell.Indicator == Indicator.Spinner)
        {
            CacheImageTemplates.AddLoading(image, CacheImageTemplates.Loading);
        }

        return image;
    }

    private void Bind(CacheImage image, Cell cell)
    {
        var picture = "pictures/" + cell.PictureId + "/";
        if (cell.Held)
        {
            services!.Faults!.Set("/" + picture, new ContentFault.Stall(0));
        }

        var file = cell.PictureId + PictureMeta.CompleteThumbnailSuffix;
        var request = new CacheImageRequest(new Uri(services!.BaseAddress, picture + CommonUtils.Md5Hex(file)).AbsoluteUri, null)
            .SetCacheFileName(SceneName + "-" + file)
            .SetCellOption(CellOption(cell.Style));

        // Every run downloads its thumbnails again rather than finding them in the cache folder.
        if (File.Exists(request.Des))
        {
            File.Delete(request.Des);
        }
        if (cell.Indicator == Indicator.PlaceholderOnly)
        {
            var bg = image.SceneObject.FindChild("bg")!;
            var placeholder = bg.AddComponent<CacheImageBGLoading>();
            placeholder.SetBG(bg.GetComponent<Image>());
            request.Loading = placeholder;
            request.LoadOptions = new CacheImagePlaceholderStyle(null, (PlaceholderBorder, -PlaceholderBorder, -PlaceholderBorder, PlaceholderBorder));
        }

        image.SetNewInfo(request);
    }

    private static CacheImageCellOption? CellOption(Style style) => style switch
    {
        Style.PictureCell => CacheImageStylePresets.PictureCell,
        Style.JigsawCell => CacheImageStylePresets.JigsawCell,
        Style.StyleItemCell => CacheImageStylePresets.StyleItemCell,
        Style.Coloured => new CacheImageStylePresets(ColouredBackground, null),
        _ => null,
    };
}
