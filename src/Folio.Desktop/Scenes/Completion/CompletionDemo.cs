using Folio.App.Ui;
using Folio.Finish.Page;
using Folio.Paint.Data;
using Folio.Paint.Page;

namespace Folio.Desktop.Scenes.Completion;

/// <summary>
/// The picture "m1001" coloured to its end (many pieces a frame, the last ones slowly, so the end can be watched),
/// its finished-image page, and after Continue its reopened-picture popup.
/// </summary>
public sealed class CompletionDemo : ColourToEndDemo
{
    public const string SceneName = "completion";
    public const int SlowPieces = 12;
    public const int FastTapsPerFrame = 40;
    public const int SlowTapFrames = 3;

    private int frame;

    protected override string PictureId => "m1001";

    public static void Build() => BuildWith<CompletionDemo>();

    protected override bool IsCompletionPage(BaseUI page) => page is PicturePopupViewFinishImage;

    protected override void Colour(ColorWnd page)
    {
        var session = PaintDataManager.Instance;
        var left = session.TotalPieces - session.PaintedPieces;
        frame++;
        if (left <= SlowPieces && frame % SlowTapFrames != 0)
        {
            return;
        }

        var taps = left <= SlowPieces ? 1 : Math.Min(FastTapsPerFrame, left - SlowPieces);
        // The pen in hand first, as a player does; another pen is picked only when it is done.
        var pens = session.GetPens();
        var current = pens.FirstOrDefault(p => p.id == session.GetCurrentPenId() && Uncoloured(session, p).Any())
            ?? pens.First(p => Uncoloured(session, p).Any());
        if (session.GetCurrentPenId() != current.id)
        {
            session.SelectPenByLongPress(current.id);
        }

        foreach (var piece in Uncoloured(session, current).Take(taps).ToList())
        {
            Tap(page, current, piece);
        }
    }
}
