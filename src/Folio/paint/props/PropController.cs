using Folio.Ads;
using Folio.Engine.UI;

namespace Folio.Paint.Props;

/// <summary>The base of the tool controllers: the tool's name and type, the prop panel its objects go under, and the rewarded-ad door.</summary>
public abstract class PropController(string name, PropType type, RectTransform panel, RewardAdController adController)
{
    public string Name { get; } = name;

    public PropType Type { get; } = type;

    public RectTransform Panel { get; } = panel;

    public RewardAdController AdController { get; } = adController;

    /// <summary>Removes the listeners, aborts the pending loads and destroys the tool's objects.</summary>
    public abstract void DestroyProp();
}
