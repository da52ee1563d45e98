/*
 * Assembles the tray on its own scene object: Init finds or adds the list, layout and adapter,
 * then connects them to the scroll view, so it must run before GetAdapter, which throws until
 * then.
 */
using Folio.App.List;
using Folio.Engine.Core;
using Folio.Jigsaw.Model;

namespace Folio.Jigsaw.Page;

/// <summary>The tray: wires its scroll view, recycled list, jigsaw layout and adapter.</summary>
public sealed class JigsawPenHolder : Behaviour
{
    public const float StartOffset = 40;

    private RecycleView? recycleView;
    private JigsawPenHolderLayout? layout;
    private JigsawPenHolderAdapter? adapter;

    public ScrollRectFaster Scroll => GetComponent<ScrollRectFaster>() ?? throw new InvalidOperationException("The tray has no scroll view.");

    public JigsawPenHolderLayout? Layout => layout;

    public void Init(IJigsawPanel panel, JigsawMetaMgr model, JigsawFiltrateBtn? filterButton)
    {
        // Read first, so a tray without a scroll view throws before any field is set or component
        // added.
        var scroll = Scroll;
        scroll.decelerationRate = JigsawLayout.Instance.scrollDecelerationRate;
        recycleView = GetComponent<RecycleView>() ?? SceneObject.AddComponent<RecycleView>();
        layout = GetComponent<JigsawPenHolderLayout>() ?? SceneObject.AddComponent<JigsawPenHolderLayout>();
        adapter = GetComponent<JigsawPenHolderAdapter>() ?? SceneObject.AddComponent<JigsawPenHolderAdapter>();
        // The adapter takes its pieces from the model here, so its item count is already right
        // when the recycled list receives it below.
        adapter.Init(scroll, panel, model, layout, filterButton);
        recycleView.SetLayoutManager(layout);
        recycleView.Init(scroll, adapter, StartOffset, 0);
    }

    public JigsawPenHolderAdapter GetAdapter() => adapter ?? throw new InvalidOperationException("The tray is not initialised.");
}
