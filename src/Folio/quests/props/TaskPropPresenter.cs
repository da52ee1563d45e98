using Folio.App.Text;
using Folio.Effects.Assets;
using Folio.Effects.Motion;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Utility;
using Folio.Paint.Props;

namespace Folio.Quests.Props;

/// <summary>
/// The one way the reward popups show props: loads, once per run, the look of the fixed prop in them (the prop-gain
/// view's template with its text style, and the big prop icon), then makes icons and prop-gain views and plays gains
/// on the view made last. Every popup that uses it asks it to load first and opens in the callback.
/// </summary>
public sealed class TaskPropPresenter : Singleton<TaskPropPresenter>
{
    public const float PropIconScale = 0.8f;

    private readonly AsyncAbortController motionGroup = new(TaskFixedPropView.MotionGroupName);
    private SceneObject? propGainView;
    private FixedPropParam? fixedPropParams;
    private PrefabParam? useCenterParams;

    /// <summary>Both looks have been loaded.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The prop-gain view made last, while it lives.</summary>
    public TaskFixedPropView? PropGainView => propGainView is { IsDestroyed: false } ? propGainView.GetComponent<TaskFixedPropView>() : null;

    /// <summary>
    /// Runs the callback once both looks are loaded (at once when they are). A look the motions cannot deliver is
    /// left out: the callback still runs, so the popup opens without it, and the next request tries again.
    /// </summary>
    public void LoadThen(Action? callback)
    {
        if (IsLoaded)
        {
            InvokeSafely(callback);
            return;
        }

        _InitFixedPropView(callback);
    }

    /// <summary>The big prop icon under the parent, or none when its look is missing; the caller sizes and colours it.</summary>
    public SceneObject? CreatePropIcon(SceneObject parent) =>
        TemplateUtil.InstantiateWithComponent<FixedPropUseCenter>(useCenterParams?.Prefab, parent);

    /// <summary>A prop-gain view under the rect, transparent (the caller fades it in); none when its look is missing.</summary>
    public SceneObject? CreatePropGainView(RectTransform rect)
    {
        if (TemplateUtil.InstantiateWithComponent<TaskFixedPropView>(fixedPropParams?.Prefab, rect.SceneObject) is not { } view)
        {
            return null;
        }

        CommonUtils.GetOrAddComponent<AlphaGroup>(view).Alpha = 0;
        var count = PropCountUpdaterManager.Instance.GetLocalPropCount(PropType.Fixed);
        view.GetComponent<TaskFixedPropView>()!.InitFixedPropView(count, fixedPropParams!.TextColor, fixedPropParams.FontSize);
        propGainView = view;
        return view;
    }

    /// <summary>A pop-out gain continuing from the earlier ones; false (and onComplete never runs) without a view.</summary>
    public bool PlayPropGain(int n, float spawnX, float spawnY, Action? onComplete) => PlayPropGain(n, spawnX, spawnY, onComplete, true, -1);

    public bool PlayPropGain(int n, float spawnX, float spawnY, Action? onComplete, bool popOut, int target)
    {
        if (PropGainView is not { } view)
        {
            return false;
        }

        view.PlayGetNewAnimation(n, spawnX, spawnY, () => InvokeSafely(onComplete), popOut, target);
        return true;
    }

    public static void InvokeSafely(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            QKLog.LogFatal(TaskLogCodes.Quest, "Task prop error callback", e);
        }
    }

    private void _InitFixedPropView(Action? callback)
    {
        QKLog.LogTrace("Task fixedProp _InitFixedPropView");
        MotionManager.Single.MotionOccur(FestiveSkin.SkinName("ink_manual_tool_ui"), FestiveSkin.IsFestive ? "11038" : "11034", motionGroup,
            (o, answer) => answer(MotionManager.EffectIs<FixedPropParam>(o.effectObjects, 0)),
            o =>
            {
                QKLog.LogTrace("Task fixedProp ink_manual_tool_ui callback");
                fixedPropParams = MotionManager.EffectFormat<FixedPropParam>(o.effectObjects, 0) ?? fixedPropParams;
                initPropShow(callback);
            });
    }

    private void initPropShow(Action? callback)
    {
        QKLog.LogTrace("Task initPropShow");
        MotionManager.Single.MotionOccur(FestiveSkin.SkinName("ink_get_tools_show_task"), FestiveSkin.IsFestive ? "11041" : "11037", motionGroup,
            (o, answer) => answer(MotionManager.EffectIs<PrefabParam>(o.effectObjects, 0)),
            o =>
            {
                QKLog.LogTrace("Task initPropShow callback");
                useCenterParams = MotionManager.EffectFormat<PrefabParam>(o.effectObjects, 0) ?? useCenterParams;
                IsLoaded = fixedPropParams is not null && useCenterParams is not null;
                InvokeSafely(callback);
            });
    }
}
