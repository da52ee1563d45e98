using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// Makes a child of a <see cref="VerticalLayoutGroup"/> as high as its text needs, but at least
/// <see cref="MinHeight"/>; a child without one keeps its own height.
/// </summary>
public sealed class LayoutElement : Component
{
    public float MinHeight { get; set; }

    /// <summary>The height the group gives the child: the text's preferred height (none when empty), at least the minimum.</summary>
    public float LayoutHeight => GetComponent<Label>() is { Text.Length: > 0 } label ? MathF.Max(MinHeight, label.PreferredHeight) : MinHeight;
}
