using System.Globalization;
using Folio.Engine.Animation;
using Folio.Engine.UI;

namespace Folio.Paint.Props;

/// <summary>The "+N" label of a gain: its child "Text" shows the count while its "Get_Count" clip plays.</summary>
public sealed class PropGetCount : ClipEndWatcher
{
    public const string ClipName = "Get_Count";

    public void UpdateCount(int count)
    {
        if (SceneObject.FindChild("Text")?.GetComponent<Label>() is { } label)
        {
            label.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", count);
        }
    }

    public void PlayAnimation(AnimationClip? clip, Action? finished)
    {
        AddClip(clip, ClipName);
        PlayClip(ClipName, finished);
    }
}
