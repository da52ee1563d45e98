using Folio.App.Info;
using Folio.App.List;
using Folio.App.Ui;
using Folio.App.Widgets;
using Folio.Data.Picture;
using Folio.Data.Rows;
using Folio.Engine.Core;
using Folio.Framework.Utility;

namespace Folio.Library.Today;

/// <summary>
/// Base of every view of the Today list: binds an item (the first bind runs <see cref="Init"/>, later ones
/// <see cref="UpdateMeta"/> with the item shown before) and gives its "Back" child a press zoom.
/// </summary>
public abstract class BaseTodayItem : ViewHolder
{
    private TodayItemMeta? _todayItemMeta;
    private bool _init;

    public TodayItemMeta? TodayItemMeta => _todayItemMeta;

    public bool Mounted { get; private set; }

    protected SceneObject? back { get; private set; }

    /// <summary>The open context of views that open pictures without one per picture.</summary>
    protected ItemSource _itemSource { get; } = new(PageSourceType.Today, null, true, true, false);

    public BaseTodayItem SetMeta(TodayItemMeta meta)
    {
        var previous = _todayItemMeta;
        Mounted = true;
        _todayItemMeta = meta;
        if (_init)
        {
            UpdateMeta(previous);
        }
        else
        {
            Init();
            _init = true;
        }

        back = SceneObject.FindChild("Back");
        if (back is not null)
        {
            MgrInput.Get(back).onClick = _ => onClick();
            CommonUtils.GetOrAddComponent<TodayTouchZoom>(back);
        }

        return this;
    }

    public override float GetSize(object? meta) => GetHeight((TodayItemMeta)meta!);

    public override void DeActivate()
    {
        base.DeActivate();
        Deactivate();
    }

    public abstract bool MetaEnable(TodayItemMeta meta);

    /// <summary>The view left the list: it shows no item until its next bind.</summary>
    public virtual void Deactivate() => Mounted = false;

    public abstract int GetHeight(TodayItemMeta meta);

    protected virtual void onClick()
    {
    }

    protected abstract void Init();

    protected abstract void UpdateMeta(TodayItemMeta? previous);
}
