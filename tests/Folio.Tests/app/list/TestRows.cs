using Folio.App.List;
using Folio.Engine.Core;

namespace Folio.Tests.App.List;

/// <summary>An item view whose length is its metadata; remembers the position it was last bound to.</summary>
public sealed class TestRow : ViewHolder
{
    public int BoundPosition { get; set; } = -1;

    public int DeActivations { get; private set; }

    public override void DeActivate()
    {
        DeActivations++;
        base.DeActivate();
    }

    public override float GetSize(object? meta) => (float)meta!;
}

/// <summary>Rows of several view types; the length of a row is its type's length. Records creations and binds.</summary>
public sealed class TestRowAdapter : RecycleAdapter<ViewHolder>
{
    public int Count { get; set; }

    public int Types { get; set; } = 1;

    public bool Horizontal { get; set; }

    /// <summary>Length of a row by its view type.</summary>
    public Func<int, float> Length { get; set; } = _ => 100;

    /// <summary>The rows' ids, when the test gives them.</summary>
    public List<string>? Ids { get; set; }

    public List<TestRow> Created { get; } = [];

    public List<(TestRow Row, int Position)> Binds { get; } = [];

    public override ViewHolder OnCreateView(SceneObject parent, int viewType)
    {
        var rect = RecycleListBuilder.ItemRect(parent, $"Row{Created.Count}", Length(viewType), Horizontal);
        var row = rect.SceneObject.AddComponent<TestRow>();
        Created.Add(row);
        return row;
    }

    public override void OnBindView(ViewHolder holder, int position)
    {
        var row = (TestRow)holder;
        row.BoundPosition = position;
        Binds.Add((row, position));
    }

    public override int GetItemCount() => Count;

    public override int GetItemViewType(int position) => position % Types;

    public override object? GetViewMeta(int position) => Length(GetItemViewType(position));

    public override object? GetItemId(int position) => Ids?[position];
}
