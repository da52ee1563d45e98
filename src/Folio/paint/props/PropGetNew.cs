using System.Numerics;
using Folio.Effects.Assets;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Utility;

namespace Folio.Paint.Props;

/// <summary>A new prop icon of a gain: plays its "Get_PropNew" clip.</summary>
public sealed class PropGetNew : ClipEndWatcher
{
    public const string ClipName = "Get_PropNew";

    public void SetAnimation(AnimationClip? clip) => AddClip(clip, ClipName);

    public void PlayAnimation(Action? onFinished) => PlayClip(ClipName, onFinished);

    /// <summary>
    /// One holder per icon at a place of the parent, drawn just behind the sibling index given, each holding a new-prop
    /// icon of the template with the clip; a template that cannot be made leaves no holder behind.
    /// </summary>
    public static List<RectTransform> SpawnIcons(SceneObject parent, Vector3 at, int behindSiblingIndex, int count, PrefabParam template, AnimationClip? clip)
    {
        var icons = new List<RectTransform>();
        for (var i = 0; i < count; i++)
        {
            var holder = EmptyPanel.GetEmptyPanel(parent, at);
            holder.SceneObject.SetSiblingIndex(Math.Max(0, behindSiblingIndex - 1));
            if (PrefabUtil.InstantiateWithComponent<PropGetNew>(template.Prefab, holder.SceneObject) is not { } icon)
            {
                SceneObject.Destroy(holder.SceneObject);
                continue;
            }

            icon.GetComponent<PropGetNew>()!.SetAnimation(clip);
            icons.Add((RectTransform)icon.Transform);
        }

        return icons;
    }
}
