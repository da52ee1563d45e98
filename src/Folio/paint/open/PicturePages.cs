using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Finish.Page;
using Folio.Finish.Wallpaper;
using Folio.Freecolour.Page;
using Folio.Jigsaw;
using Folio.Jigsaw.Data;
using Folio.Jigsaw.Page;
using Folio.Paint.Decode;
using Folio.Paint.Page;

namespace Folio.Paint.Open;

/// <summary>
/// The one place where a picture's kind chooses its pages: the page it is painted on, the page its completion goes
/// on to, and the review popup of the finished picture opened again. Each page takes its own typed arguments; a
/// request or a decoded picture of the wrong kind fails here, at the push, with a cast error.
/// </summary>
public static class PicturePages
{
    private static readonly Route<Decoded> NumberPaintPage = Route.To<ColorWnd, Decoded, InkPageArgs>(InkArgs);
    private static readonly Route<Decoded> FreeColourPage = Route.To<UISlideCIY, Decoded, InkPageArgs>(InkArgs);
    private static readonly Route<Decoded> JigsawPage = Route.To<JigsawSlide, Decoded, JigsawPageArgs>(JigsawArgs);
    private static readonly Route<PicturePopupArgs> FinishImagePage = Route.To<PicturePopupViewFinishImage>();
    private static readonly Route<PicturePopupArgs> WallpaperFinishedPage = Route.To<WallpaperViewFinished>();
    private static readonly Route<PicturePopupArgs> ReviewPopup = Route.To<PicturePopupViewSecondaryPopup>();
    private static readonly Route<PicturePopupArgs> WallpaperReviewPopup = Route.To<WallpaperViewPopup>();

    /// <summary>The page a picture of this kind is painted on.</summary>
    public static Type PaintPage(PictureMeta.PaintType kind) => PaintRoute(kind).Page;

    /// <summary>The page a picture of this kind goes on to when it is completed.</summary>
    public static Type CompletionPage(PictureMeta.PaintType kind) => CompletionRoute(kind).Page;

    /// <summary>The review popup of a finished picture of this kind opened again.</summary>
    public static Type ReviewPage(PictureMeta.PaintType kind) => ReviewRoute(kind).Page;

    /// <summary>Pushes the painting page of the request's picture with what the loading page decoded; false when refused.</summary>
    public static bool PushPaintPage(PaintInfoBase request, IResource? content, Action? complete) =>
        PaintRoute(request.PictureMeta.GetPaintType()).Push(new Decoded(request, content), complete);

    /// <summary>Pushes the completion page of the picture; false when refused.</summary>
    public static bool PushCompletionPage(PicturePopupArgs args, Action? complete) =>
        CompletionRoute(args.paintInfo.PictureMeta.GetPaintType()).Push(args, complete);

    /// <summary>Pushes the review popup of the finished picture; false when refused.</summary>
    public static bool PushReviewPage(PicturePopupArgs args, Action? complete) =>
        ReviewRoute(args.paintInfo.PictureMeta.GetPaintType()).Push(args, complete);

    private static Route<Decoded> PaintRoute(PictureMeta.PaintType kind) => kind switch
    {
        PictureMeta.PaintType.Ciy => FreeColourPage,
        PictureMeta.PaintType.Puzzel => JigsawPage,
        _ => NumberPaintPage,
    };

    private static Route<PicturePopupArgs> CompletionRoute(PictureMeta.PaintType kind) =>
        kind == PictureMeta.PaintType.Wallpaper ? WallpaperFinishedPage : FinishImagePage;

    private static Route<PicturePopupArgs> ReviewRoute(PictureMeta.PaintType kind) =>
        kind == PictureMeta.PaintType.Wallpaper ? WallpaperReviewPopup : ReviewPopup;

    private static InkPageArgs InkArgs(Decoded decoded) =>
        new((PaintInfo)decoded.Request, (InkCorePlayResource?)decoded.Content);

    private static JigsawPageArgs JigsawArgs(Decoded decoded) =>
        new((JigsawPaintInfo)decoded.Request, (JigsawDisplayResource?)decoded.Content);

    /// <summary>A request and what the loading page decoded for it.</summary>
    private readonly record struct Decoded(PaintInfoBase Request, IResource? Content);

    /// <summary>A page and how it is pushed from what its callers hold.</summary>
    private sealed class Route<TInput>(Type page, Func<TInput, Action?, bool> push)
    {
        public Type Page { get; } = page;

        public bool Push(TInput input, Action? complete) => push(input, complete);
    }

    private static class Route
    {
        public static Route<TInput> To<TPage, TInput, TArgs>(Func<TInput, TArgs> args)
            where TPage : BaseUI, IOpensWith<TArgs>, new()
            where TArgs : notnull =>
            new(typeof(TPage), (input, complete) => MgrUI.instance.Push<TPage, TArgs>(args(input), complete));

        public static Route<PicturePopupArgs> To<TPage>()
            where TPage : BaseUI, IOpensWith<PicturePopupArgs>, new() =>
            To<TPage, PicturePopupArgs, PicturePopupArgs>(static args => args);
    }
}
