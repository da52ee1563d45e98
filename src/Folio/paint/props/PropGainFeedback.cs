using Folio.App.Text;
using Folio.Effects.Assets;
using Folio.Effects.Motion;
using Folio.Engine.Animation;
using Folio.Framework.Core;

namespace Folio.Paint.Props;

/// <summary>What a prop shows as each gained icon lands: a highlight clip on its foreground and a burst of its type effect.</summary>
public static class PropGainFeedback
{
    public const string HighlightClip = "Get_PropHighLight";

    /// <summary>Loads the feedback motion (the festive one in season); the callback gets the clip and the burst, either possibly missing.</summary>
    public static void Load(AsyncAbortController? group, Action<AnimationClip?, PrefabParam?> onLoaded) =>
        MotionManager.Single.MotionOccur(FestiveSkin.SkinName("ink_get_tools_manual_feedback"),
            FestiveSkin.IsFestive ? "13001|12001" : "13001|12000", group,
            (o, answer) => answer(MotionManager.EffectIs<AnimationClip>(o.effectObjects, 0) && MotionManager.EffectIs<PrefabParam>(o.effectObjects, 1)),
            o => onLoaded(MotionManager.EffectFormat<AnimationClip>(o.effectObjects, 0), MotionManager.EffectFormat<PrefabParam>(o.effectObjects, 1)));

    /// <summary>Plays the highlight from its start, adding it to the animation the first time.</summary>
    public static void PlayHighlight(LegacyAnimation? animation, AnimationClip? highlight)
    {
        if (highlight is null || animation is null)
        {
            return;
        }

        if (animation.GetClip(HighlightClip) is null)
        {
            highlight.Legacy = true;
            animation.AddClip(highlight, HighlightClip);
        }

        animation.Rewind(HighlightClip);
        animation.Play(HighlightClip);
    }
}
