namespace Folio.App.Info;

/// <summary>Which stack, canvas and path a UI takes: a page or a popup.</summary>
public enum UIType
{
    UITypeSlide = 0,
    UITypePop = 1,
}
