using Folio.App.Info;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Picture;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Paint.Open;

namespace Folio.Flow.Preload;

/// <summary>
/// The cloud badge of a picture cell: offers the pre-download, spins while the picture downloads and shows a done
/// cloud once its content is on the device. A tap queues the picture.
/// </summary>
public sealed class PreloadIcon : Behaviour, IPreloadBadge
{
    public const string NoStartSprite = "Image/common/iconProDownload";
    public const string DownloadingSprite = "Image/common/iconProDownloading";

    private PictureMeta? meta;
    private ItemSource? itemSource;
    private bool clickable;
    private Sequence? spin;

    /// <summary>The round background (set in the template).</summary>
    public Image? IconBg { get; set; }

    /// <summary>The cloud glyph (set in the template).</summary>
    public Image? Icon { get; set; }

    /// <summary>The tap target (set in the template).</summary>
    public Graphic? _raycast { get; set; }

    public bool Clickable => clickable;

    /// <summary>Makes a cell's badge parts this badge, showing the offer until the cell binds a picture.</summary>
    public static void Attach(PreloadBadgeParts parts)
    {
        var icon = parts.Badge.AddComponent<PreloadIcon>();
        icon.IconBg = parts.Background;
        icon.Icon = parts.Glyph;
        icon._raycast = parts.Target;
        parts.Glyph.Sprite = Resources.LoadSprite(NoStartSprite);
    }

    public bool Spinning => spin is { IsActive: true };

    /// <summary>Hidden while the feature is off; otherwise shown or see-through by the list's style.</summary>
    public void SetStyleIfSwitchOpen(PreloadIconStyle style)
    {
        if (!PreloadConfig.IsEnabled())
        {
            SceneObject.SetActive(false);
            return;
        }

        // A badge hidden before the switch arrived shows again at its next binding.
        SceneObject.SetActive(true);
        var group = SceneObject.GetComponent<AlphaGroup>() ?? SceneObject.AddComponent<AlphaGroup>();
        if (style is PreloadIconStyle.Visibled or PreloadIconStyle.Invisible)
        {
            // A see-through badge takes no taps either, so nothing is queued by a tap on what does not show.
            var visible = style == PreloadIconStyle.Visibled;
            group.Alpha = visible ? 1 : 0;
            group.BlocksRaycasts = visible;
        }
    }

    public void UpdateData(PictureMeta picture, ItemSource? source)
    {
        AttachTap();
        itemSource = source;
        clickable = true;
        meta = picture;
        SetPreloadIconStatus(picture.PreloadStatus);
    }

    public void SetPreloadIconStatus(PreloadStatus status)
    {
        spin?.Kill();
        spin = null;
        if (Icon is not null)
        {
            Icon.Transform.LocalEulerZ = 0;
        }

        switch (status)
        {
            case PreloadStatus.NoStart:
                SetLook(NoStartSprite, true);
                ApplyCloudColours();
                break;
            case PreloadStatus.Downloading:
                SetLook(DownloadingSprite, false);
                StartSpin();
                ApplyCloudColours();
                break;
            case PreloadStatus.Completed:
                SetLook(null, false);
                ApplyDoneLook();
                break;
        }
    }

    protected override void OnEnable()
    {
        clickable = true;
        AttachTap();
    }

    protected override void OnDestroy() => spin?.Kill();

    private void OnClicked(SceneObject? _)
    {
        if (meta is null || !clickable || meta.PreloadStatus != PreloadStatus.NoStart)
        {
            return;
        }

        var source = itemSource ?? new ItemSource(PageSourceType.Unknown);
        clickable = !PreloadMgr.Instance.TryEnqueue(new PaintInfo(meta, source), true);
        PreloadGuideAlert.PushPreloadGuideAlert(PreloadGuideOccasion.PreloadButtonClick);
        PreloadEventLog.LogClick(meta, itemSource);
        PreloadConfig.MarkButtonClicked();
    }

    /// <summary>The template sets the tap target after the badge is enabled, so binding attaches the handler too.</summary>
    private void AttachTap()
    {
        if (_raycast is not null)
        {
            MgrInput.Get(_raycast.SceneObject).onClick = OnClicked;
        }
    }

    private void SetLook(string? sprite, bool takesTaps)
    {
        if (_raycast is not null)
        {
            _raycast.RaycastTarget = takesTaps;
        }

        if (sprite is not null && Icon is not null)
        {
            Icon.Sprite = Resources.LoadSprite(sprite);
        }
    }

    /// <summary>One clockwise turn a second, for as long as the picture downloads.</summary>
    private void StartSpin()
    {
        if (Icon is null)
        {
            return;
        }

        var icon = Icon.Transform;
        spin = Tweens.Sequence()
            .Append(icon.TweenRotateZ(-180, 0.5f).SetEase(Ease.Linear))
            .Append(icon.TweenRotateZ(-360, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1);
        spin.SetTarget(this);
    }

    private void ApplyCloudColours()
    {
        switch ((PreloadIconUi)PreloadConfig.GetUiStyle())
        {
            case PreloadIconUi.GrayCloud:
                Paint(PreloadConfig.GetLightColor(), PreloadConfig.GetDarkIconColor());
                break;
            case PreloadIconUi.WhiteCloud:
            case PreloadIconUi.BlackCloud:
                Paint(PreloadConfig.GetYellowBackColor(), PreloadConfig.GetDarkColor());
                break;
        }
    }

    private void ApplyDoneLook()
    {
        switch ((PreloadIconUi)PreloadConfig.GetUiStyle())
        {
            case PreloadIconUi.GrayCloud:
                SetDone("Image/common/iconProDownloadDone", PreloadConfig.GetDarkBackColor(), PreloadConfig.GetLightIconColor());
                break;
            case PreloadIconUi.WhiteCloud:
                SetDone("Image/common/iconProDownloadDone1", PreloadConfig.GetDarkColor(), PreloadConfig.GetLightColor());
                break;
            case PreloadIconUi.BlackCloud:
                SetDone("Image/common/iconProDownloadDone2", PreloadConfig.GetLightColor(), PreloadConfig.GetLightColor());
                break;
        }
    }

    private void SetDone(string sprite, Color background, Color icon)
    {
        SetLook(sprite, false);
        Paint(background, icon);
    }

    private void Paint(Color background, Color icon)
    {
        if (IconBg is not null)
        {
            IconBg.Color = background;
        }

        if (Icon is not null)
        {
            Icon.Color = icon;
        }
    }
}
