using Folio.App.List;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>A tab page's list scroll view and the rect it moves, for features that follow the list's scrolling.</summary>
public sealed record IconSlidData(ScrollRectFaster? ScrollView, RectTransform? Content);
