using Folio.Framework.Platform;
using Folio.Remote.Master;

namespace Folio.Finish.Panel;

/// <summary>The completion pages' grid mode: the display switch is read once a run, the type each time.</summary>
public static class CompletePageGrid
{
    public const string DisplayKey = "complete_page_pic_grid_display";
    public const string TypeKey = "complete_page_pic_grid_type";

    private static readonly RunCached<bool> Display = new();

    public static bool IsDisplayOn => Display.GetOrCompute(() => QKXMaster.GameConfigBoolValue(DisplayKey, false));

    public static int GridType => QKXMaster.GameConfigIntValue(TypeKey, 1);

    public static bool IsGridType2 => IsDisplayOn && GridType == 2;
}
