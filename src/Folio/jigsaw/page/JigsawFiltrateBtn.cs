using Folio.Jigsaw.Session;

namespace Folio.Jigsaw.Page;

/// <summary>The edge filter: while down the tray lists only edge pieces.</summary>
public sealed class JigsawFiltrateBtn : AdapterSafeTop
{
    private JigsawPenHolderAdapter? adapter;
    private JigsawSessionTracker? tracker;

    public void Init(JigsawPenHolderAdapter trayAdapter, JigsawSessionTracker sessionTracker)
    {
        adapter = trayAdapter;
        tracker = sessionTracker;
    }

    protected override bool IsToggleButton() => true;

    /// <summary>Turning the filter on needs an edge piece in the tray; turning it off always works.</summary>
    protected override bool ShouldIgnoreClick(bool down) => !down && adapter?.CanFiltrate() != true;

    protected override void OnClick(bool down)
    {
        adapter?.OnFiltrateSelected(down);
        if (down)
        {
            tracker?.AddEdgeFilterClick();
        }
    }
}
