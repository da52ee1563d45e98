using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;
using Folio.Paint.Data;
using Folio.Paint.Render;
using Folio.Paint.Theme;
using Folio.Paint.View;
using IThemeColorProvider = Folio.Paint.Theme.ThemeColorSource;
using IPaintStatsProvider = Folio.Paint.Data.PaintStatsSource;

namespace Folio.Paint.Open;

/// <summary>
/// What every picture page opens with: the picture, whether the page replays its painting (replay
/// form) or shows a finished texture (texture form), its theme colours and the extra parameters of its events.
/// </summary>
public sealed class PicturePopupArgs
{
    public static readonly Color DefaultFirstColor = PictureThemeColors.DefaultFirstColor;

    public static readonly Color DefaultSecondColor = PictureThemeColors.DefaultSecondColor;

    /// <summary>The replay form: the page replays the history the factory makes (or hands over) for the given area.</summary>
    public PicturePopupArgs(PaintInfoBase paintInfo, IThemeColorProvider themeColors, PaintPanelTransform? paintTransform,
        Func<RectTransform, ReviewHistory?> reviewHistoryFactory, IPaintStatsProvider? statsProvider)
    {
        this.paintInfo = paintInfo;
        isReplay = true;
        this.themeColors = themeColors;
        this.paintTransform = paintTransform;
        this.reviewHistoryFactory = reviewHistoryFactory;
        this.statsProvider = statsProvider;
    }

    /// <summary>The texture form: the page shows the finished texture, and destroys it with the page when it owns it.</summary>
    public PicturePopupArgs(PaintInfoBase paintInfo, IThemeColorProvider themeColors, Texture2D? finishedTexture, IPaintStatsProvider? statsProvider,
        bool ownsTexture = false)
    {
        this.paintInfo = paintInfo;
        isReplay = false;
        this.themeColors = themeColors;
        this.finishedTexture = finishedTexture;
        this.statsProvider = statsProvider;
        this.ownsTexture = ownsTexture;
    }

    public PaintInfoBase paintInfo { get; }

    public bool isReplay { get; }

    public Texture2D? finishedTexture { get; private set; }

    /// <summary>The page destroys the finished texture when it has gone: the page that made it may go first.</summary>
    public bool ownsTexture { get; }

    public Func<RectTransform, ReviewHistory?>? reviewHistoryFactory { get; }

    public PaintPanelTransform? paintTransform { get; }

    public IPaintStatsProvider? statsProvider { get; }

    public IThemeColorProvider themeColors { get; }

    public Color GetFirstColor() => themeColors.GetFirstColor();

    public Color GetSecondColor() => themeColors.GetSecondColor();

    public void ReleaseTexture() => finishedTexture = null;
}
