using Folio.App.Text;

namespace Folio.Library.Today;

/// <summary>The cell size, spacing and cell template of a tag row.</summary>
public sealed record TagItemLayout(float Height, float Width, float SpacingY, float SpacingX, string TemplatePath)
{
    public const string SlotTemplatePath = "Prefab/uGUI/today/42/Today42Item";

    public static TagItemLayout ForRow(string rowKey) => FestiveSkin.IsFestive
        ? new TagItemLayout(180, 224, 29, 0, SlotTemplatePath)
        : new TagItemLayout(184, 224, 25, 0, SlotTemplatePath);
}
