/*
 * Builds a debug page around a recycled list and logs the position of a tapped cell. initUI finds
 * the close button and the scroll view by path, puts a RecycleView and an InnerAdapter on the
 * scroll view's object and joins them with Init. The adapter makes cells from the CellPath
 * template, wires each once and binds it to a position. A tap then runs from the cell's input hook
 * through OnClickHandler to the adapter's OnCellClicked.
 */
using System.Globalization;
using Folio.App.Info;
using Folio.App.List;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Utility;

namespace Folio.Debug.Tests;

/// <summary>A test page of a recycled list: 100 cells titled by their position; a tapped cell logs its position.</summary>
public sealed class TestMainEntranceUI : BaseUI
{
    public const string PrefabPath = "Prefab/CorePlay/Color/DebugPanel/TestMainEntranceUI";
    public const string CellPath = "Prefab/CorePlay/Color/DebugPanel/TitleCell";
    public const string CloseButtonPath = "Top/CloseButton";
    public const string ScrollViewPath = "Content/Scroll View";
    public const int ItemCount = 100;
    public const float CellHeight = 120;

    public Button? closeButton { get; private set; }

    public ScrollRectFaster? scrollComponent { get; private set; }

    public RecycleView? recycleView { get; private set; }

    public InnerAdapter? adapter { get; private set; }

    public override string GetPrefabPath() => PrefabPath;

    public override PageSourceType GetPageName() => PageSourceType.Unknown;

    public override bool initUI()
    {
        // The null check keeps a second initUI from adding another listener, which would pop twice
        // on one tap.
        if (closeButton is null && panel.Find<Button>(CloseButtonPath) is { } close)
        {
            // The page would have no way out otherwise.
            closeButton = close;
            close.OnClick.AddListener(_ => MgrUI.instance.Pop<TestMainEntranceUI>());
        }

        scrollComponent = panel.Find<ScrollRectFaster>(ScrollViewPath);
        if (scrollComponent is not null)
        {
            var host = scrollComponent.SceneObject;
            // Get-or-add reuses the components on a repeated initUI, so the scroll view never
            // carries two views or adapters from here.
            recycleView = CommonUtils.GetOrAddComponent<RecycleView>(host);
            adapter = CommonUtils.GetOrAddComponent<InnerAdapter>(host);
            recycleView.Init(scrollComponent, adapter, 0, 0);
        }

        return base.initUI();
    }

    /// <summary>The cells of the list; a tapped one writes its position to the engine log.</summary>
    public sealed class InnerAdapter : RecycleAdapter<ViewHolder>
    {
        public override int GetItemCount() => ItemCount;

        public override ViewHolder OnCreateView(SceneObject parent, int viewType)
        {
            var cell = Templates.Instantiate(CellPath, parent)!;
            var holder = CommonUtils.GetOrAddComponent<InnerViewHolder>(cell);
            holder.Wire();
            // Subscribed at creation and not in OnBindView, because binding repeats as cells are
            // reused and one tap would then log several times.
            holder.OnClickHandler += OnCellClicked;
            return holder;
        }

        public override void OnBindView(ViewHolder holder, int position)
        {
            var cell = (InnerViewHolder)holder;
            // Stored before any tap can read it: a cell first bound to 3 and later to 15 logs 15.
            cell.Position = position;
            cell.titleLabel?.Text = position.ToString(CultureInfo.InvariantCulture);
        }

        private static void OnCellClicked(object? sender, EventArgs e)
        {
            if (sender is InnerViewHolder cell)
            {
                EngineLog.Log(cell.Position.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>One cell: a tappable "Content" with its title "Content/Text".</summary>
    public sealed class InnerViewHolder : ViewHolder
    {
        public SceneObject? clickableButton { get; private set; }

        public Label? titleLabel { get; private set; }

        public event EventHandler? OnClickHandler;

        public override float GetSize(object? meta) => CellHeight;

        internal void Wire()
        {
            clickableButton = SceneObject.FindChild("Content");
            titleLabel = SceneObject.Find<Label>("Content/Text");
            if (clickableButton is not null)
            {
                // The lambda reads OnClickHandler when the tap comes, so OnCreateView may
                // subscribe after Wire.
                MgrInput.Get(clickableButton).onClick = _ => OnClickHandler?.Invoke(this, EventArgs.Empty);
            }
        }
    }
}
