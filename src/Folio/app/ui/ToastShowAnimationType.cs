namespace Folio.App.Ui;

public enum ToastShowAnimationType
{
    /// <summary>Fades only.</summary>
    Alpha = 0,

    /// <summary>Also zooms in from half size and shrinks on the way out.</summary>
    AlphaWithZoom = 1,
}
