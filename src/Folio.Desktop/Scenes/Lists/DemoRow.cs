using Folio.App.List;
using Folio.Engine.UI;

namespace Folio.Desktop.Scenes.Lists;

/// <summary>A row of the demo list: a coloured band with its number, and a rounded thumbnail on picture rows.</summary>
public sealed class DemoRow : ViewHolder
{
    public Image? Background { get; set; }

    public Label? Title { get; set; }

    public override float GetSize(object? meta) => ((DemoRowKind)meta!).Height;
}
