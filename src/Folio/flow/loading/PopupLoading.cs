using Folio.App.Info;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Data;
using Folio.Paint.Decode;
using Folio.Paint.Open;
using Folio.Paint.Theme;
using Folio.Paint.View;

namespace Folio.Flow.Loading;

/// <summary>
/// The cover in front of a finished picture: the loading page's download, decode and minimum second, shown as a
/// progress fill (following the download, or filling by itself when nothing is missing), then the hand-over of the
/// decoded picture to its review popup. The close button and the back key cancel it and release what was decoded.
/// </summary>
public sealed class PopupLoading : BaseCorePlayLoading
{
    public const string TemplatePath = "Prefab/CorePlay/PicturePopup/LoadingCover";

    private readonly LoadingCoverProgress fakeProgress = new();

    public SceneObject? root { get; private set; }

    public Image? progressImage { get; private set; }

    public PictureMeta? meta { get; private set; }

    public ITextureProvider? textureSource { get; private set; }

    public ThemeColorSource? themeColors { get; private set; }

    public PaintStatsSource? statsProvider { get; private set; }

    /// <summary>True when nothing had to be downloaded, so the fill runs by itself.</summary>
    public bool noFiles { get; private set; }

    public override UIType getUiType() => UIType.UITypePop;

    public override string GetPrefabPath() => TemplatePath;

    public override void OnCreated()
    {
        base.OnCreated();
        meta = PaintInfo!.PictureMeta;
        root = panel;
        textureSource = Args.TextureSource;
        statsProvider = Args.StatsProvider;
        themeColors = Args.ThemeColors;
        progressImage = panel?.FindChild("ProgressBg/ImageProgress")?.GetComponent<Image>();
        UpdateProgress(0);
        if (panel?.FindChild("TopCloseButton")?.GetComponent<Button>() is { } close)
        {
            close.OnClick.AddListener(_ => CloseLoading(false));
        }

        noFiles = !Args.HasDownloads;
    }

    public override bool OnBackPressed()
    {
        CloseLoading(false);
        return false;
    }

    public override void HandleVisibility(bool visible)
    {
        root?.SetActive(visible);
        complete?.Invoke();
    }

    /// <summary>Hides any other cover left behind; this one is already going and is not asked again.</summary>
    public override void OnDidDisappear()
    {
        base.OnDidDisappear();
        if (MgrUI.instance.SceneObject.GetComponent<PopupLoading>() is { } other && !ReferenceEquals(other, this) && !other.Transition)
        {
            MgrUI.instance.show<PopupLoading>(false);
        }
    }

    protected override void UpdateProgress(int percent)
    {
        if (progressImage is not null)
        {
            progressImage.FillAmount = percent / 100f;
        }
    }

    protected override void Update()
    {
        if (noFiles)
        {
            UpdateProgress(fakeProgress.Step(DecodeFinished));
        }
    }

    /// <summary>
    /// The cover closes keeping the picture for its review popup: a free-colouring or jigsaw picture shows the texture
    /// its source makes of it, a number-colouring picture replays; a popup that is refused leaves it released.
    /// </summary>
    protected override void OnLoadingFinished()
    {
        CloseLoading(true);
        if (!HandOver())
        {
            Resource?.Release();
        }
    }

    private bool HandOver()
    {
        if (themeColors is null || PaintInfo is not { } request)
        {
            return false;
        }

        if (textureSource is null)
        {
            return Resource?.GetResource() is InkCorePlayResource content && FinishedPictureReview.Open(request, content, themeColors, statsProvider);
        }

        if (request.PictureMeta.IsCiy() && Resource?.GetResource() is InkCorePlayResource ciyContent)
        {
            PaintDataManager.Instance.Init(request.PictureMeta, new PaintConfig(), ciyContent);
        }

        return textureSource.GetTexture2DWithIResource(Resource) is { } texture
            && PaintLauncher.ShowPicturePopup(new PicturePopupArgs(request, themeColors, texture, statsProvider), null);
    }
}
