using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Paint.Decode;

namespace Folio.Paint.Open;

/// <summary>
/// The pages a picture passes through, chosen by its kind: the loading page, the loading cover of a finished picture,
/// the page it is painted on, the page its completion goes on to, and the review popup of the finished picture opened
/// again. The pages belong to the features above paint, so the app shell installs them (each engine its own table);
/// a kind without a page of its own takes the one installed for every other kind. Each page takes its own typed
/// arguments; a request or a decoded picture of the wrong kind fails at the push with a cast error.
/// </summary>
public static class PicturePages
{
    private static readonly EngineLocal<Table> Installed = new(static () => new Table());

    /// <summary>Installs the painting page of a kind (of every other kind when null), with its arguments from the decoded picture.</summary>
    public static void SetPaintPage<TPage, TArgs>(PictureMeta.PaintType? kind, Func<DecodedPicture, TArgs> args)
        where TPage : BaseUI, IOpensWith<TArgs>, new()
        where TArgs : notnull =>
        Installed.Value.Paint.Set(kind, Route<DecodedPicture>.To<TPage, TArgs>(args));

    /// <summary>Installs the completion page of a kind (of every other kind when null).</summary>
    public static void SetCompletionPage<TPage>(PictureMeta.PaintType? kind)
        where TPage : BaseUI, IOpensWith<PicturePopupArgs>, new() =>
        Installed.Value.Completion.Set(kind, Route<PicturePopupArgs>.To<TPage, PicturePopupArgs>(static args => args));

    /// <summary>Installs the review popup of a finished picture of a kind (of every other kind when null).</summary>
    public static void SetReviewPage<TPage>(PictureMeta.PaintType? kind)
        where TPage : BaseUI, IOpensWith<PicturePopupArgs>, new() =>
        Installed.Value.Review.Set(kind, Route<PicturePopupArgs>.To<TPage, PicturePopupArgs>(static args => args));

    /// <summary>Installs the loading cover, which fetches and decodes a finished picture for its review.</summary>
    public static void SetLoadingCover<TPage>()
        where TPage : BaseUI, IOpensWith<PictureLoadingArgs>, new() =>
        Installed.Value.Cover.Set(null, Route<PictureLoadingArgs>.To<TPage, PictureLoadingArgs>(static args => args));

    /// <summary>Installs what opens the loading page of a picture to be painted; it answers false when refused.</summary>
    public static void SetLoadingPage(Func<PaintInfoBase, bool> launch) => Installed.Value.Loading = launch;

    /// <summary>Installs what offers the player's downloaded works when a picture cannot open offline; it answers whether it did.</summary>
    public static void SetOfflineOffer(Func<bool> offer) => Installed.Value.OfflineOffer = offer;

    /// <summary>The page a picture of this kind is painted on.</summary>
    public static Type PaintPage(PictureMeta.PaintType kind) => Installed.Value.Paint.For(kind).Page;

    /// <summary>Whether the page is one that pictures are painted on, of any kind.</summary>
    public static bool IsPaintPage(Type page) => Installed.Value.Paint.Has(page);

    /// <summary>The page a picture of this kind goes on to when it is completed.</summary>
    public static Type CompletionPage(PictureMeta.PaintType kind) => Installed.Value.Completion.For(kind).Page;

    /// <summary>The review popup of a finished picture of this kind opened again.</summary>
    public static Type ReviewPage(PictureMeta.PaintType kind) => Installed.Value.Review.For(kind).Page;

    /// <summary>Pushes the painting page of the request's picture with what the loading page decoded; false when refused.</summary>
    public static bool PushPaintPage(PaintInfoBase request, IResource? content, Action? complete) =>
        Installed.Value.Paint.For(request.PictureMeta.GetPaintType()).Push(new DecodedPicture(request, content), complete);

    /// <summary>Pushes the completion page installed for the kind; false when refused.</summary>
    public static bool PushCompletionPage(PictureMeta.PaintType kind, PicturePopupArgs args, Action? complete) =>
        Installed.Value.Completion.For(kind).Push(args, complete);

    /// <summary>Pushes the review popup of a finished picture installed for the kind; false when refused.</summary>
    public static bool PushReviewPage(PictureMeta.PaintType kind, PicturePopupArgs args, Action? complete) =>
        Installed.Value.Review.For(kind).Push(args, complete);

    /// <summary>Pushes the loading cover of a finished picture; false when refused.</summary>
    public static bool PushLoadingCover(PictureLoadingArgs args) => Installed.Value.Cover.For(null).Push(args, null);

    /// <summary>Opens the loading page of a picture to be painted, which opens the page that fits it; false when refused.</summary>
    public static bool PushLoadingPage(PaintInfoBase request) =>
        (Installed.Value.Loading ?? throw new InvalidOperationException("No loading page is installed."))(request);

    /// <summary>Offers the player's downloaded works instead of a picture that cannot open offline; false when there is no offer.</summary>
    public static bool OfferOfflineWorks() => Installed.Value.OfflineOffer?.Invoke() ?? false;

    /// <summary>The pages each engine has installed.</summary>
    private sealed class Table
    {
        public Routes<DecodedPicture> Paint { get; } = new("painting page");

        public Routes<PicturePopupArgs> Completion { get; } = new("completion page");

        public Routes<PicturePopupArgs> Review { get; } = new("review popup");

        public Routes<PictureLoadingArgs> Cover { get; } = new("loading cover");

        public Func<PaintInfoBase, bool>? Loading { get; set; }

        public Func<bool>? OfflineOffer { get; set; }
    }

    /// <summary>One page for each kind that has its own, and one for every other kind.</summary>
    private sealed class Routes<TInput>(string what)
    {
        private readonly Dictionary<PictureMeta.PaintType, Route<TInput>> byKind = [];
        private Route<TInput>? others;

        public void Set(PictureMeta.PaintType? kind, Route<TInput> route)
        {
            if (kind is { } own)
            {
                byKind[own] = route;
                return;
            }

            others = route;
        }

        public bool Has(Type page) => others?.Page == page || byKind.Values.Any(route => route.Page == page);

        public Route<TInput> For(PictureMeta.PaintType? kind) =>
            (kind is { } own ? byKind.GetValueOrDefault(own) : null) ?? others
            ?? throw new InvalidOperationException("No " + what + " is installed for pictures of kind " + kind + ".");
    }

    /// <summary>A page and how it is pushed from what its callers hold.</summary>
    private sealed class Route<TInput>(Type page, Func<TInput, Action?, bool> push)
    {
        public Type Page { get; } = page;

        public bool Push(TInput input, Action? complete) => push(input, complete);

        public static Route<TInput> To<TPage, TArgs>(Func<TInput, TArgs> args)
            where TPage : BaseUI, IOpensWith<TArgs>, new()
            where TArgs : notnull =>
            new(typeof(TPage), (input, complete) => MgrUI.instance.Push<TPage, TArgs>(args(input), complete));
    }
}
