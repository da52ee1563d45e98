using System.Numerics;
using Folio.App.Info;
using Folio.App.Launch;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Paint.Data;
using Folio.Paint.Open;
using Folio.Paint.Page;
using Folio.Quests;

namespace Folio.Desktop.Scenes.Completion;

/// <summary>
/// The app as it starts; once the launch and the first start's gift are over, a picture opens through the router
/// and is coloured by taps where its numbers sit until the colouring page hands it to its completion page. Once
/// the player has left that page, the finished picture is tapped again as in the player's works, so the loading
/// cover opens its review popup.
/// </summary>
public abstract class ColourToEndDemo : Behaviour
{
    /// <summary>Frames after the launch the scene waits for the first start's gift popup, when one is due, before it opens the picture.</summary>
    public const int GiftWaitFrames = 600;

    private bool opened;
    private bool popupSeen;
    private int framesLaunched;
    private bool finishedSeen;
    private bool reopened;

    protected abstract string PictureId { get; }

    /// <summary>The app's launch with the driver of type T beside it.</summary>
    protected static void BuildWith<T>() where T : ColourToEndDemo, new()
    {
        LaunchScene.Build();
        new SceneObject(typeof(T).Name).AddComponent<T>();
    }

    protected override void Update()
    {
        if (!MgrUI.instance.inited || SceneObject.Find(LaunchScene.LauncherName) is not null
            || QKPictureMetaMgr.instance.GetPictureMeta(PictureId) is not { } meta)
        {
            return;
        }

        if (!opened)
        {
            // The first start's gift popup goes first, so the completion page is not covered by it; a later start
            // of the day has no gift to wait for.
            popupSeen |= MgrUI.instance.Popups.Count > 0;
            var giftDue = TaskUIMgr.Instance.GetGiftShowOccasion() == ClaimGiftShowOccasion.AppStartup;
            if (MgrUI.instance.Popups.Count > 0 || (giftDue && !popupSeen && ++framesLaunched < GiftWaitFrames))
            {
                return;
            }

            opened = true;
            PictureOpenRouter.LaunchLoading(new PaintInfo(meta, new ItemSource(PageSourceType.GalleryAll)));
            return;
        }

        // The taps land once the page shows, as a player's can: a page still building its panel saves no thumbnail.
        var slides = MgrUI.instance.Slides;
        if (slides.LastOrDefault() is ColorWnd { IsReady: true, Completed: false, Transition: false, panel.ActiveInHierarchy: true } page)
        {
            Colour(page);
            return;
        }

        finishedSeen |= slides.Any(IsCompletionPage);
        if (finishedSeen && !reopened && !slides.Any(s => s is ColorWnd || IsCompletionPage(s)) && MgrUI.instance.Popups.Count == 0)
        {
            reopened = true;
            PictureOpenRouter.OpenPicture(meta, new ItemSource(PageSourceType.MyFolio), false);
        }
    }

    /// <summary>Taps some uncoloured pieces of the picture on the page, this frame.</summary>
    protected abstract void Colour(ColorWnd page);

    protected abstract bool IsCompletionPage(BaseUI page);

    protected static IEnumerable<int> Uncoloured(PaintDataManager session, PenProgress pen) =>
        Enumerable.Range(0, pen.GetPieceCount()).Where(k => !session.IsPieceRecorded(pen.id, k));

    /// <summary>Taps the piece where its number sits: its texture point (y from the top) through the picture's rectangle.</summary>
    protected static void Tap(ColorWnd page, PenProgress pen, int piece)
    {
        var config = page.GetPaintConfig();
        var view = page.ImageTransform!;
        var point = pen.penData.points[piece];
        var scale = view.GetCurrentScale();
        var local = new Vector2((point.x - config.HalfTextureWidth) * scale, (config.TextureHeight - point.y - config.HalfTextureHeight) * scale);
        page.OnClickInScreen(view.Rect.LocalPointToScreen(local));
    }
}
