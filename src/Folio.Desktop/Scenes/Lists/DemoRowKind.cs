using System.Collections.Immutable;
using Folio.Engine.Core;

namespace Folio.Desktop.Scenes.Lists;

/// <summary>One of the demo list's row kinds: its height and colour; the kind of a row is its view type's metadata.</summary>
public sealed class DemoRowKind(int viewType, float height, Color color, bool thumbnail)
{
    public static readonly DemoRowKind Plain = new(0, 120, new Color(0.9f, 0.94f, 1f), false);
    public static readonly DemoRowKind Tall = new(1, 200, new Color(1f, 0.94f, 0.86f), false);
    public static readonly DemoRowKind Picture = new(2, 300, Color.White, true);

    public static readonly ImmutableArray<DemoRowKind> All = [Plain, Tall, Picture];

    public int ViewType { get; } = viewType;

    public float Height { get; } = height;

    public Color Color { get; } = color;

    public bool Thumbnail { get; } = thumbnail;

    /// <summary>The mix of rows down the list: mostly plain and tall rows, every fifth one a picture row.</summary>
    public static DemoRowKind Of(int position) => position % 5 == 4 ? Picture : position % 3 == 1 ? Tall : Plain;
}
