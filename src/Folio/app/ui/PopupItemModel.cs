namespace Folio.App.Ui;

/// <summary>One request of the popup queue: the popup, the visibility asked for and its callback.</summary>
public sealed class PopupItemModel
{
    public PopupItemModel(BaseUI ui, bool visible, Action? complete)
    {
        Ui = ui;
        Visible = visible;
        Complete = complete;
    }

    public int Priority;

    public BaseUI Ui { get; }

    public bool Visible { get; }

    public Action? Complete { get; }
}
