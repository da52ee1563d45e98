/*
 * Binds one picture to a reusable list cell. A list calls SetPictureMeta, directly or through
 * BindData; it stores the list's settings, looks up the child components once, and then either
 * keeps the picture already bound or switches to the new one and loads its thumbnail. The picture
 * and the change subscription move together: a switch and OnDestroy take the handler off the old
 * picture. From then on two callbacks drive the cell, the image cache reporting a finished load
 * and the picture reporting a data change, and both can end in updated badges.
 */
using Folio.Analytics;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Images;
using Folio.Data.Picture;
using Folio.Data.Progress;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Framework.Platform;
using Folio.Library.Gallery;
using Folio.Paint.Open;
using Folio.Remote.Download;

namespace Folio.Library.Item;

/// <summary>
/// The thumbnail cell of every picture list: shows the thumbnail that fits the picture's paint state through the
/// image cache, keeps its badges current, follows the picture's data changes and opens the picture when tapped.
/// A row may move the cell's image and texts under itself, so showing and hiding goes to each of them.
/// </summary>
public sealed class PictureItem : Behaviour, IPictureCell
{
    public const string JigsawProgressFile = "progress_Icon256_png";

    private PictureMeta? meta;
    private ThumbnailMode thumbnailMode = ThumbnailMode.Paint;
    private CacheImageDefaultDisplay? display;
    private ItemSource? itemSource;
    private CompleteIcon? completeIcon;
    private PictureBorderIcon? borderIcon;
    private PictureRewardIcon? rewardIcon;
    private NewIcon? newIcon;
    private PictureItemBorder? itemBorder;
    private PictureTypeIcon? typeIcon;
    private PictureProgressIcon? progressIcon;
    private IPreloadBadge? preloadIcon;
    private PictureItemStyle style = PictureItemStyle.Default;
    private PictureShow? onPictureShow;
    /// <summary>
    /// True only when the list asks for small icons and the device flag allows them; it picks the
    /// thumbnail's address and save path together, and is passed on when a tap opens the picture.
    /// </summary>
    private bool useSmallIcon;
    private bool showMarkType;
    private bool componentsReady;

    /// <summary>The cell's texts, which a row may move out of the cell (set in the template).</summary>
    public List<Label> Texts { get; } = [];

    /// <summary>The thumbnail view (set in the template).</summary>
    public CacheImage? _cacheImage { get; set; }

    public CacheImage? CacheImage => _cacheImage;

    public PictureMeta? Meta => meta;

    public ThumbnailMode Mode => thumbnailMode;

    /// <summary>
    /// The options have no mark setting, so a bind through them leaves markType at true.
    /// </summary>
    public void SetPictureMeta(PictureItemBindOptions options) => SetPictureMeta(
        options.Meta, options.Source, options.Mode, options.Clickable, options.Style, options.OnPictureShow, options.UseSmallIcon);

    /// <summary>
    /// Binding the same id again, or null while a picture is bound, keeps the current PictureMeta
    /// object and its subscription and reloads only if the image asks for it. Another id, or a cell
    /// without a picture, takes the full path at the end.
    /// </summary>
    public void SetPictureMeta(PictureMeta? newMeta, ItemSource source, ThumbnailMode mode = ThumbnailMode.Paint, bool clickable = true,
        PictureItemStyle? itemStyle = null, PictureShow? onShow = null, bool smallIcon = true, bool markType = true)
    {
        style = itemStyle ?? PictureItemStyle.Default;
        onPictureShow = onShow;
        useSmallIcon = smallIcon && IsSmallIconOn();
        itemSource = source;
        showMarkType = markType;
        // Has to run before the first use of a badge: the fields are null until then, and the null
        // checks would silently skip the style.
        InitComponents();
        thumbnailMode = mode;
        preloadIcon?.SetStyleIfSwitchOpen(style.PreloadStyle);
        if (meta is not null)
        {
            if (newMeta is null || newMeta.GetID() == meta.GetID())
            {
                if (_cacheImage?.NeedReloadTexture ?? false)
                {
                    LoadThumbnail(null);
                }
                else
                {
                    // No load starts here, so no load callback will come; the steps that follow a
                    // load are run directly.
                    OnPictureShown();
                }

                SetClickable(clickable);
                preloadIcon?.UpdateData(meta, itemSource);
                return;
            }

            // The handler must come off before meta is replaced, or the old picture's changes
            // would still call into a cell that shows another one.
            meta.RemoveDataChangeList(OnMetaDataChanged);
        }

        meta = newMeta;
        meta?.AddDataChangeList(OnMetaDataChanged);
        _cacheImage?.NeedLoadingUi(true);
        LoadThumbnail(null);
        SetClickable(clickable);
        if (meta is not null)
        {
            preloadIcon?.UpdateData(meta, itemSource);
        }
    }

    /// <summary>
    /// One options object can serve a whole row, so the picture is written and read within this
    /// call. The cast throws for an IPictureMeta that is not a PictureMeta. The cell is made
    /// visible first because a recycled row may have hidden it.
    /// </summary>
    public void BindData(PictureItemBindOptions options, IPictureMeta picture)
    {
        options.Meta = (PictureMeta)picture;
        SetVisible(true);
        SetPictureMeta(options);
    }

    /// <summary>
    /// Hides without unbinding: meta stays set and its changes still arrive, so a later bind of the
    /// same id takes the short path.
    /// </summary>
    public void HiddenPictureItem() => SetVisible(false);

    /// <summary>A tap opens the bound picture from the list it belongs to; a cell never bound does nothing.</summary>
    public void ClickMeta(SceneObject? clickedObject)
    {
        if (meta is not null && itemSource is not null)
        {
            PictureOpenRouter.OpenPicture(meta, itemSource, useSmallIcon);
        }
    }

    public void Clear()
    {
        if (_cacheImage is null)
        {
            return;
        }

        _cacheImage.ClearTexture();
        meta?.RemoveDataChangeList(OnMetaDataChanged);
        // With no picture bound, the next bind takes the full path and loads again, even for the
        // same id.
        meta = null;
    }

    /// <summary>Shows or hides the cell, its image and its texts one by one, wherever the row has put them.</summary>
    public void SetVisible(bool visible)
    {
        SceneObject.SetActive(visible);
        _cacheImage?.SceneObject.SetActive(visible);
        foreach (var text in Texts)
        {
            text.SceneObject.SetActive(visible);
        }
    }

    /// <summary>The address and local file of the thumbnail the mode and paint state call for.</summary>
    public (string Url, string Path) GetThumbnailSource()
    {
        var picture = meta!;
        switch (thumbnailMode)
        {
            case ThumbnailMode.Complete:
                return (picture.GetCompleteThumbnailUrl(useSmallIcon), picture.GetCompleteThumbnailSavePath(useSmallIcon));
            case ThumbnailMode.NotStart:
                return (picture.GetThumbnailUrl(useSmallIcon), picture.GetThumbnailSavePath(useSmallIcon));
        }

        // Paint mode prefers the player's own image. A finished picture whose painted file is
        // missing shows the complete thumbnail, while one that is painted but unfinished and has
        // no file falls through to the plain thumbnail, as does an unpainted one.
        if (picture.IsPainted())
        {
            var painted = GetLocalPaintedPngPath();
            if (File.Exists(painted))
            {
                return (string.Empty, painted);
            }

            if (picture.IsPictureFinished())
            {
                return (picture.GetCompleteThumbnailUrl(useSmallIcon), picture.GetCompleteThumbnailSavePath(useSmallIcon));
            }
        }

        return (picture.GetThumbnailUrl(useSmallIcon), picture.GetThumbnailSavePath(useSmallIcon));
    }

    /// <summary>The player's painted thumbnail: the jigsaw save's for a jigsaw picture, the progress store's for any other.</summary>
    public string GetLocalPaintedPngPath() => meta!.IsPuzzle()
        ? QKFileUtil.RootPersistentDataPath + "/puzzle/" + SafePictureId.Require(meta.GetID()) + "/" + JigsawProgressFile
        : DataStorager.GetPngPath(meta.GetID());

    protected override void OnEnable() => MgrInput.Get(SceneObject);

    protected override void OnDestroy() => meta?.RemoveDataChangeList(OnMetaDataChanged);

    private static bool IsSmallIconOn() => DeviceProfile.GetDeviceFlag("small_icon_switch", true);

    private void InitComponents()
    {
        if (componentsReady)
        {
            return;
        }

        componentsReady = true;
        MgrInput.Get(SceneObject).onClick = ClickMeta;
        // The first path works while the image still sits under the cell. A cell that was hidden
        // at its row's first bind is set up only after the row has moved the image away, and then
        // the lookup has to start from the image itself.
        display = SceneObject.FindChild("CacheImage/display")?.GetComponent<CacheImageDefaultDisplay>()
            ?? _cacheImage?.SceneObject.FindChild("display")?.GetComponent<CacheImageDefaultDisplay>();
        completeIcon = Find<CompleteIcon>("Complete");
        borderIcon = Find<PictureBorderIcon>("BorderIcon");
        rewardIcon = Find<PictureRewardIcon>("RewardIcon");
        newIcon = Find<NewIcon>("New");
        typeIcon = Find<PictureTypeIcon>("pictureTypeIcon");
        progressIcon = Find<PictureProgressIcon>("progress");
        preloadIcon = Find<IPreloadBadge>("PreloadIcon");
        itemBorder = Find<PictureItemBorder>("slide");
        // Starting styles from the first list; RefreshBadges sets both again from the picture and
        // the current style.
        newIcon?.SetStyle(style.NewStyle);
        completeIcon?.SetStyle(style.CompleteStyle);
    }

    private T? Find<T>(string path) where T : class => SceneObject.FindChild(path)?.GetComponent<T>();

    private void SetClickable(bool clickable)
    {
        if (SceneObject.GetComponent<Empty4Raycast>() is { } target)
        {
            target.RaycastTarget = clickable;
        }
    }

    /// <summary>
    /// Loads the thumbnail. A freshly painted texture goes into the image cache only under the painted file's own
    /// path; when the cell shows another file, that file is loaded as usual, so no list gets the painted image for it.
    /// </summary>
    private void LoadThumbnail(Texture2D? texture)
    {
        if (meta is null || _cacheImage is null)
        {
            return;
        }

        var (url, path) = GetThumbnailSource();
        if (texture is not null && path == GetLocalPaintedPngPath())
        {
            _cacheImage.SetNewInfoWithNewTexture(url, path, texture);
        }
        else
        {
            _cacheImage.SetNewInfo(url, path, OnThumbnailLoaded, null, null, null, display, GetImageCellStyle());
        }

        // Run at once so the badges match the new picture while its image is still loading;
        // OnPictureShown refreshes them again after the load. The branch with a ready texture
        // passes no callback and relies on this call.
        RefreshBadges();
    }

    /// <summary>
    /// An unfinished jigsaw gets the jigsaw look; once finished it is styled like other pictures.
    /// </summary>
    private CacheImageStylePresets GetImageCellStyle() =>
        meta!.IsPuzzle() && !meta.IsPictureFinished() ? CacheImageStylePresets.JigsawCell : CacheImageStylePresets.PictureCell;

    private void OnThumbnailLoaded() => OnPictureShown();

    /// <summary>
    /// Reached after a load and after a rebind that needed none, so one picture can pass here
    /// repeatedly. The show is recorded only if the list permits it and the image loaded
    /// successfully, but the badges and the list's callback follow either way.
    /// </summary>
    private void OnPictureShown()
    {
        if (meta is not null && itemSource is { CanUploadPictureShow: true }
            && _cacheImage?.GetLoadingStatus() == CacheImage.LoadingStatus.FinishWithSuccess)
        {
            PicShowReportMgr.Instance.RecordPictureShow(meta, itemSource);
        }

        RefreshBadges();
        onPictureShow?.Invoke(this);
        if (meta is not null && PictureValueTest.Instance.ShouldReportShow(meta, itemSource))
        {
            PictureValueTest.Instance.ReportShow(meta);
        }
    }

    private void RefreshBadges()
    {
        // A load callback may arrive after the cell was destroyed or cleared, so both cases stop
        // before a badge is touched.
        if (IsDestroyed || SceneObject.IsDestroyed || meta is null)
        {
            return;
        }

        var status = _cacheImage?.GetLoadingStatus() ?? CacheImage.LoadingStatus.NotStart;
        completeIcon?.SetStyle(PictureBadgeRules.Complete(meta, style));
        typeIcon?.SetType(PictureBadgeRules.Type(meta, showMarkType));
        rewardIcon?.SetStyle(PictureBadgeRules.Reward(meta));
        if (progressIcon is not null)
        {
            var shows = PictureBadgeRules.ShowsProgress(meta);
            progressIcon.SetProgressEnable(shows);
            if (shows)
            {
                progressIcon.UpdateProgress(meta.GetProgress());
            }
        }

        newIcon?.SetStyle(PictureBadgeRules.New(meta, style));
        borderIcon?.SetStyle(PictureBadgeRules.Frame(meta));
        itemBorder?.UpdateBorder(PictureBadgeRules.JigsawLoaded(meta, status));
    }

    private void OnMetaDataChanged(PictureMeta changed, DataChangeEnum change, object? extra)
    {
        switch (change)
        {
            case DataChangeEnum.PaintingPngSaveFinished:
            case DataChangeEnum.RestartPaint:
                // The painted file changes while its path stays the same, so the image's texture
                // and the icon manager's copy are dropped before loading; otherwise the old image
                // could be found again under that path.
                _cacheImage?.NeedLoadingUi(false);
                _cacheImage?.ClearCachedTexture();
                QKIconManager.Instance.RemoveCachedImage(GetLocalPaintedPngPath());
                // Only a PaintPng brings a fresh texture; with other extra data the cast gives
                // null and the thumbnail is loaded from its source.
                LoadThumbnail((extra as DataStorager.PaintPng)?.PngData);
                break;
            case DataChangeEnum.PaintStatusChange:
                // The paint state decides which thumbnail applies, so the source is chosen again.
                LoadThumbnail(null);
                break;
            case DataChangeEnum.PreloadStatusChange:
                preloadIcon?.SetPreloadIconStatus(changed.PreloadStatus);
                break;
        }
    }
}
