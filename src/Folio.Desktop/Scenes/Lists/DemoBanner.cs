/*
 * Holds the parts of one carousel page that binding rewrites, and reports its stored width as its
 * size.
 */
using Folio.App.List;
using Folio.Engine.UI;

namespace Folio.Desktop.Scenes.Lists;

/// <summary>A page of the demo carousel.</summary>
public sealed class DemoBanner : ViewHolder
{
    public float PageWidth { get; set; }

    public Image? Background { get; set; }

    public Label? Title { get; set; }

    public override float GetSize(object? meta) => PageWidth;
}
