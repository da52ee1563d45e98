using Folio.App.Ui;
using Folio.Desktop.Scenes.Completion;
using Folio.Finish.Wallpaper;
using Folio.Paint.Data;
using Folio.Paint.Page;

namespace Folio.Desktop.Scenes.Wallpaper;

/// <summary>
/// The wallpaper picture "l1003" coloured to its end in one frame, its wallpaper completion page, and once the
/// player has closed that page its wallpaper popup.
/// </summary>
public sealed class WallpaperDemo : ColourToEndDemo
{
    public const string SceneName = "wallpaper";

    protected override string PictureId => "l1003";

    public static void Build() => BuildWith<WallpaperDemo>();

    protected override bool IsCompletionPage(BaseUI page) => page is WallpaperViewFinished;

    protected override void Colour(ColorWnd page)
    {
        var session = PaintDataManager.Instance;
        foreach (var pen in session.GetPens())
        {
            foreach (var piece in Uncoloured(session, pen))
            {
                if (session.GetCurrentPenId() != pen.id)
                {
                    session.SelectPenByLongPress(pen.id);
                }

                Tap(page, pen, piece);
            }
        }
    }
}
