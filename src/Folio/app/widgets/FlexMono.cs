using Folio.Engine.Core;

namespace Folio.App.Widgets;

/// <summary>A layout hook that templates carry; its first frame hands over to <see cref="FlexUtil"/>.</summary>
public class FlexMono : Behaviour
{
    protected override void Start() => FlexUtil.InitFlex();
}
