using Folio.Data.Picture;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>The pre-download badge of a picture cell, as the cell binds it.</summary>
public interface IPreloadBadge
{
    /// <summary>Hidden while the feature is off; otherwise shown or see-through by the list's style.</summary>
    void SetStyleIfSwitchOpen(PreloadIconStyle style);

    void UpdateData(PictureMeta picture, ItemSource? source);

    void SetPreloadIconStatus(PreloadStatus status);
}

/// <summary>The parts of a cell's badge the cell template builds: its object, round background, glyph and tap target.</summary>
public sealed record PreloadBadgeParts(SceneObject Badge, Image Background, Image Glyph, Graphic Target);

/// <summary>
/// Makes a cell's badge parts a pre-download badge; the app shell installs the downloads' badge. Without it the
/// cells show no badge.
/// </summary>
public static class PreloadBadges
{
    private static readonly EngineLocal<Action<PreloadBadgeParts>?> attach = new();

    public static Action<PreloadBadgeParts>? Attach { get => attach.Value; set => attach.Value = value; }
}
