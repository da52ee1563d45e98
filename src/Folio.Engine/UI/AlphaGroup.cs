using Folio.Engine.Core;

namespace Folio.Engine.UI;

/// <summary>
/// An alpha multiplied into its object and every descendant, with switches for taking touches and for the
/// widgets' interactable state. <see cref="IgnoreParentGroups"/> starts a fresh group here.
/// </summary>
public sealed class AlphaGroup : Behaviour
{
    private float alpha = 1f;

    static AlphaGroup() => UIAnimationWriters.EnsureRegistered();

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether widgets in the group react to input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether graphics in the group are hit by pointers.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups on the object and its ancestors let widgets there be interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            foreach (var c in o.ComponentList)
            {
                if (c is not AlphaGroup group || !group.IsActiveAndEnabled)
                {
                    continue;
                }

                if (!group.Interactable)
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }
}
