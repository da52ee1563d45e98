namespace Folio.Finish.Builders;

/// <summary>Registers the templates of the picture pages: the completion page, its effects and the replay image, the next-picture popup, the wallpaper pages.</summary>
public static class FinishTemplates
{
    public static void Register()
    {
        PicturePopupViewTemplate.Register();
        FinishEffectTemplates.Register();
        NextGameAlertTemplate.Register();
        WallpaperViewTemplate.Register();
    }
}
