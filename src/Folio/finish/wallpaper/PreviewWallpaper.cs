using System.Numerics;
using Folio.Analytics;
using Folio.App.Info;
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.Tweening;
using Folio.Engine.UI;
using Folio.Finish.Page;
using Folio.Finish.Panel;
using Folio.Finish.Share;

namespace Folio.Finish.Wallpaper;

/// <summary>
/// The full-screen preview of a wallpaper picture: it grows out of the card to cover the canvas, with a close
/// button and, where the device may set wallpapers, a "Set as wallpaper" button that runs the set with a spinner.
/// Closing shrinks it back into the card.
/// </summary>
public sealed class PreviewWallpaper : Behaviour
{
    public const float GrowSeconds = 0.3f;
    public const float ButtonPadding = 154 + 12;

    private Func<Texture2D?>? wallpaperTexture;
    private Vector2 startAnchored;
    private bool canSetWallpaper;
    private bool setting;

    public Button? setWallpaperButton { get; private set; }

    public RectTransform? setWallpaperButtonRect { get; private set; }

    public Button? closeButton { get; private set; }

    public SceneObject? spinnerObject { get; private set; }

    public Label? buttonText { get; private set; }

    public RectTransform? spinnerRect { get; private set; }

    public Sequence? savingSequence { get; private set; }

    public PicturePageKind pageKind { get; private set; }

    public Vector2 startSize { get; private set; }

    public Vector2 startPosition { get; private set; }

    public RawImage? image { get; private set; }

    /// <summary>Open and taking taps: from the start of the set button's fade-in until a close begins.</summary>
    public bool IsSetButtonEnabled => setWallpaperButton?.IsInteractable() == true;

    /// <param name="canSet">The page's answer of the support check: without it the preview has no set button.</param>
    /// <param name="wallpaper">Renders the image to set, once, when the player sets it.</param>
    public void InitUi(PicturePageKind kind, bool canSet, Func<Texture2D?> wallpaper, Vector2 size, Vector2 position)
    {
        pageKind = kind;
        canSetWallpaper = canSet;
        wallpaperTexture = wallpaper;
        startSize = size;
        startPosition = position;
        setWallpaperButtonRect = SceneObject.FindChild("SetWallpaperButton")?.Transform as RectTransform;
        setWallpaperButton = setWallpaperButtonRect?.SceneObject.GetComponent<Button>();
        closeButton = SceneObject.FindChild("TopCloseButton")?.GetComponent<Button>();
        buttonText = setWallpaperButtonRect?.SceneObject.FindChild("Text")?.GetComponent<Label>();
        spinnerRect = setWallpaperButtonRect?.SceneObject.FindChild("Text/Image")?.Transform as RectTransform;
        spinnerObject = spinnerRect?.SceneObject;
        image = SceneObject.FindChild("RawImage")?.GetComponent<RawImage>();
        setWallpaperButton?.OnClick.AddListener(_ => SetAsWallpaper());
        closeButton?.OnClick.AddListener(_ => ClosePreview());
        buttonText?.Text = LanguageTable.Instance.GetText(104024, "Set as wallpaper");
        spinnerObject?.GetComponent<Graphic>()?.Color = ColorUI.Clear;
        FitButtonWidth();
    }

    /// <summary>The target of the growing picture: the canvas covered, cut at the sides or moved by half its overflow.</summary>
    public static (Vector2 Size, float OffsetY) CoverTarget(Vector2 pictureSize, float canvasWidth, float canvasHeight)
    {
        var aspect = pictureSize.X / pictureSize.Y;
        return aspect > canvasWidth / canvasHeight
            ? (new Vector2(aspect * canvasHeight, canvasHeight), 0)
            : (new Vector2(canvasWidth, canvasWidth / aspect), ((canvasWidth / aspect) - canvasHeight) * 0.5f);
    }

    public void OpenPreviewWallpaper(Texture2D? picture)
    {
        // The panel is stretched over the canvas by its template: it covers it wherever the card sits.
        if (image is null)
        {
            return;
        }

        image.Texture = picture;
        var pictureRect = image.RectTransform;
        pictureRect.SizeDelta = startSize;
        SceneObject.SetActive(true);
        closeButton?.SceneObject.SetActive(true);
        startAnchored = ToAnchored(pictureRect, startPosition);
        pictureRect.AnchoredPosition = startAnchored;
        var (size, offset) = CoverTarget(startSize, _Global.CanvasWidth, _Global.CanvasHeight);
        pictureRect.TweenSizeDelta(size, GrowSeconds);
        pictureRect.TweenAnchorPos(new Vector2(0, offset), GrowSeconds);
        closeButton?.SceneObject.SetAsLastSibling();
        if (setWallpaperButtonRect is null || !canSetWallpaper)
        {
            return;
        }

        var group = Group(setWallpaperButtonRect);
        group.Alpha = 0;
        setWallpaperButtonRect.SceneObject.SetActive(true);
        setWallpaperButtonRect.SceneObject.SetAsLastSibling();
        group.FadeInTakingTaps(0.4f).OnComplete(OnSetButtonShown);
    }

    public void ClosePreview()
    {
        closeButton?.SceneObject.SetActive(false);
        if (image?.RectTransform is { } pictureRect)
        {
            pictureRect.TweenSizeDelta(startSize, GrowSeconds).OnComplete(HidePreview);
            pictureRect.TweenAnchorPos(startAnchored, GrowSeconds);
        }
        else
        {
            HidePreview();
        }

        if (setWallpaperButtonRect is not null)
        {
            var group = Group(setWallpaperButtonRect);
            group.Interactable = false;
            group.TweenFade(0, 0.2f).OnComplete(OnSetButtonHidden);
        }
    }

    /// <summary>Sets the wallpaper once per tap that finds no set running; the button comes back when it is done or failed.</summary>
    public void SetAsWallpaper()
    {
        if (setting || !canSetWallpaper)
        {
            return;
        }

        setting = true;
        ShowSavingState();
        StartTask(WallpaperView.AfterDelayTask(WallpaperView.ApplyDelay, ApplyWallpaper));
    }

    private void FitButtonWidth()
    {
        if (setWallpaperButtonRect is null || buttonText is null)
        {
            return;
        }

        var width = buttonText.PreferredWidth + ButtonPadding + (spinnerRect?.SizeDelta.X ?? 0);
        setWallpaperButtonRect.TweenSizeDelta(new Vector2(width, setWallpaperButtonRect.SizeDelta.Y), 0.08f);
    }

    private void ShowSavingState()
    {
        spinnerObject?.GetComponent<Graphic>()?.Color = ColorUI.White;
        buttonText?.Text = LanguageTable.Instance.GetText(104025, "Saving...");
        FitButtonWidth();
        savingSequence = SpinnerSequence.Restart(savingSequence, spinnerRect);
    }

    private void ApplyWallpaper()
    {
        FinishImageActionLogger.LogSetWallpaperAction((FinishImageViewKind)pageKind, null);
        PicturePopupUtil.SetWallpaper(wallpaperTexture?.Invoke(), OnWallpaperSet, OnWallpaperSet);
    }

    private void OnWallpaperSet()
    {
        setting = false;
        if (IsDestroyed)
        {
            return;
        }

        buttonText?.Text = LanguageTable.Instance.GetText(104024, "Set as wallpaper");
        FitButtonWidth();
        spinnerObject?.GetComponent<Graphic>()?.Color = ColorUI.Clear;
        savingSequence?.Kill();
        savingSequence = null;
    }

    private void HidePreview()
    {
        SceneObject.SetSiblingIndex(1);
        SceneObject.SetActive(false);
    }

    /// <summary>The fade-in has ended: the button, which took taps from its start, stays enabled.</summary>
    private void OnSetButtonShown() => setWallpaperButton?.Interactable = true;

    private void OnSetButtonHidden() => setWallpaperButtonRect?.SceneObject.SetActive(false);

    private static Vector2 ToAnchored(RectTransform rect, Vector2 world)
    {
        if (rect.Parent is not { } parent)
        {
            return world;
        }

        var local = parent.InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(local.X, local.Y);
    }

    private static AlphaGroup Group(RectTransform rect) => rect.SceneObject.GetComponent<AlphaGroup>() ?? rect.SceneObject.AddComponent<AlphaGroup>();
}
