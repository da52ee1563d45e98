using Folio.App.Info;

namespace Folio.App.Ui;

/// <summary>The record a popup opens with, or the base of its own: its page source, the occasion and whether it shows at once.</summary>
public class PopupShowArgs
{
    public PopupShowArgs(PageSourceType pageSourceType, PopupOccasion occasion = PopupOccasion.Other, bool isNowShow = false)
    {
        this.pageSourceType = pageSourceType;
        this.occasion = occasion;
        this.isNowShow = isNowShow;
    }

    /// <summary>A popup's own record over the show arguments it is given.</summary>
    protected PopupShowArgs(PopupShowArgs show)
        : this(show.pageSourceType, show.occasion, show.isNowShow)
    {
    }

    public PageSourceType pageSourceType { get; }

    /// <summary>Shown at once even while the popup queue is busy.</summary>
    public bool isNowShow { get; }

    public PopupOccasion occasion { get; }

    public PopupOccasion GetOccasion() => occasion;
}
