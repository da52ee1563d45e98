namespace Folio.Finish.Panel;

/// <summary>The replay card's form: a square card, or a tall one for wallpaper pictures.</summary>
public enum PlayHistoryBackPanelUIType
{
    Normal = 0,
    Portrait = 1,
}
