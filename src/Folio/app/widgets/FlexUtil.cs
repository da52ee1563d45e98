namespace Folio.App.Widgets;

/// <summary>The flexible-layout entry; there is nothing to lay out yet.</summary>
public static class FlexUtil
{
    public static void InitFlex()
    {
    }
}
