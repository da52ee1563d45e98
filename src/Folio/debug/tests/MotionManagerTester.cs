using System.Collections.Immutable;
using System.Collections;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.App.Ui.Toast;
using Folio.Data.Assets;
using Folio.Effects.Assets;
using Folio.Effects.Motion;
using static Folio.Effects.Motion.EffectTypes;
using Folio.Engine.Animation;
using Folio.Engine.Core;
using Folio.Engine.DebugGui;
using Folio.Engine.UI;
using Folio.Framework.Core;
using Gui = Folio.Engine.DebugGui.DebugGui;

namespace Folio.Debug.Tests;

/// <summary>
/// Self-tests of the motion manager and its effect caches against the test motions of the tables: one overlay
/// button per test, each a frame-stepped task that writes "测试通过" or "测试未通过" into the result label.
/// </summary>
public sealed class MotionManagerTester : DebugOverlayBehaviour
{
    public const string Passed = "测试通过";
    public const string NotPassed = "测试未通过";
    public const string Failed = "测试失败";
    public const string Testing = "正在测试";
    public const string Starting = "开始测试";
    public const string ToastId = "100001";
    public const string Motion1 = "motion_test_1";
    public const string Ids = "11|12|13";
    public const int TemplateEffectId = 11;
    public const int PenLookEffectId = 16;

    private static readonly Color StyleText = new(0, 0.78125f, 0.390625f, 1);

    private static readonly ImmutableArray<string> CacheTestUnloads =
    [
        "ink_use_tools_move_to_area", "ink_use_tools_find_area",
    ];

    private static readonly ImmutableArray<string> PlainToolMotions =
    [
        "ink_manual_tool_ui", "ink_click_manual_tool_feedback_1", "ink_use_tools_click_feedback", "ink_click_manual_tool_feedback_2",
    ];

    private DebugGuiStyle buttonStyle = DebugGuiStyle.Button;
    private DebugGuiStyle labelStyle = DebugGuiStyle.Label;
    private PrefabParam? keptTemplate;
    private object? keptController;
    private object? keptClip;
    private SceneObject? keptInstance;
    private PenViewStateParam? keptPenViewState;
    private bool checkFlag;

    public string resultText { get; private set; } = "点击测试";

    public bool isTesting { get; private set; }

    /// <summary>The buttons: their y, label and test, in the overlay's order.</summary>
    public IReadOnlyList<(float Y, string Label, Func<IEnumerator> Test)> Buttons =>
    [
        (200, "缓存释放", CacheTest), (300, "缓存释放2", CacheTest2), (400, "默认值测试", DefaultValueTest),
        (500, "motion预加载测试", MotionPreloadTest), (600, "motion预加载测试2", MotionPreloadTest2), (700, "motion取消测试", MotionAbortTest),
        (800, "DataAsset释放测试", DataAssetTest), (1200, "motion不存在", MotionIsNotValidTest), (1300, "effect不存在", EffectIsNotAvailableTest),
        (1400, "motion的effect为空", EffectStringIsEmptyTest), (1500, "10001空对象", EffectIs10001Test), (1600, "effect非int", EffectIsNotIntTest),
        (1700, "ResourcesManager测试", ResourcesManagerLoading),
    ];

    private static MotionManager Motions => MotionManager.Single;

    /// <summary>Starts a test unless one is running, which only shows the toast "正在测试".</summary>
    public void RunTest(Func<IEnumerator> test)
    {
        if (isTesting)
        {
            ShowToast(Testing);
            return;
        }

        StartTask(test());
    }

    protected override void Start()
    {
        var look = new DebugGuiStyle
        {
            FontSize = 30, Bold = true, TextColor = StyleText, Background = Color.White, Border = 2, BorderColor = StyleText,
        };
        labelStyle = look with { WordWrap = true };
        buttonStyle = look with { Alignment = TextAnchor.MiddleLeft, ActiveBackground = new Color(0.85f, 0.85f, 0.85f) };
    }

    private static void ShowToast(string text) =>
        MgrToast.instance.Show<ToastUIDoneTips01, BaseDataToast>(new BaseDataToast(ToastId, text, 3, ToastShowAnimationType.AlphaWithZoom));

    private static bool Template(MotionOccurrence o, int i) => MotionManager.EffectIs<PrefabParam>(o.effectObjects, i);

    private static bool Controller(MotionOccurrence o, int i) => MotionManager.EffectIs<RuntimeAnimatorController, AnimatorParam>(o.effectObjects, i);

    private static bool Clip(MotionOccurrence o, int i) => MotionManager.EffectIs<AnimationClip, AnimationParam>(o.effectObjects, i);

    private static bool Empty(MotionOccurrence o, int i) => MotionManager.EffectIs<EmptyRes>(o.effectObjects, i);

    private static bool TemplateControllerClip(MotionOccurrence o) => Template(o, 0) && Controller(o, 1) && Clip(o, 2);

    private static object? At(MotionOccurrence o, int i) => MotionManager.EffectFormat<object>(o.effectObjects, i);

    private static bool IsCached(EffectType type, int effectId) => Motions.GetEffectPool((int)type)?.HasCachedObject(effectId) == true;

    protected override void DrawOverlay()
    {
        Gui.Label(new Rect(20, 20, 300, 80), "MotionManager\n测试结果:", labelStyle);
        Gui.Label(new Rect(400, 20, 500, 300), resultText, labelStyle);
        foreach (var (y, label, test) in Buttons)
        {
            if (Gui.Button(new Rect(20, y, 300, 80), label, buttonStyle))
            {
                RunTest(test);
            }
        }
    }

    private Wait Begin(float seconds)
    {
        isTesting = true;
        ShowToast(Starting);
        resultText = Starting;
        return Wait.Seconds(seconds);
    }

    private void Finish(bool passed)
    {
        resultText = passed ? Passed : NotPassed;
        isTesting = false;
    }

    /// <summary>Plays the motion and waits until its done callback has run.</summary>
    private static IEnumerator Play(string motion, string ids, AsyncAbortController? group, Func<MotionOccurrence, bool> decide, Action<MotionOccurrence> done)
    {
        var finished = false;
        Motions.MotionOccur(motion, ids, group, (o, answer) => answer(decide(o)), o =>
        {
            done(o);
            finished = true;
        });
        yield return Wait.Until(() => finished);
    }

    private void Keep(MotionOccurrence o)
    {
        keptTemplate = MotionManager.EffectFormat<PrefabParam>(o.effectObjects, 0);
        keptController = At(o, 1);
        keptClip = At(o, 2);
    }

    private (bool Template, bool Controller, bool Clip) SameAsKept(MotionOccurrence o) =>
        (ReferenceEquals(At(o, 0), keptTemplate), ReferenceEquals(At(o, 1), keptController), ReferenceEquals(At(o, 2), keptClip));

    /// <summary>The template's cache is shorter than the controller's, and the clip is not cached at all.</summary>
    private IEnumerator CacheTest()
    {
        yield return Begin(1);
        resultText = "第一次触发motion";
        yield return Play(Motion1, Ids, null, TemplateControllerClip, Keep);
        yield return Wait.Seconds(4);
        resultText = "第二次触发motion";
        var second = (Template: true, Controller: false, Clip: true);
        yield return Play(Motion1, Ids, null, TemplateControllerClip, o =>
        {
            second = SameAsKept(o);
            Keep(o);
        });
        yield return Wait.Seconds(6);
        resultText = "第三次触发motion";
        yield return Play(Motion1, Ids, null, TemplateControllerClip, o =>
        {
            var third = SameAsKept(o);
            (keptTemplate, keptController, keptClip) = (null, null, null);
            Finish(!second.Template && second.Controller && !second.Clip && !third.Template && !third.Controller && !third.Clip);
        });
        yield return Wait.Seconds(5);
        Motions.UnloadMotions([.. CacheTestUnloads, .. ToolMotions()], null);
        SpriteAtlasLoader.UnloadSpriteAtlas("Prop");
        resultText = "资源释放结束";
    }

    private static IEnumerable<string> ToolMotions() => FestiveSkin.IsFestive ? PlainToolMotions.Select(m => m + "_christmas") : PlainToolMotions;

    /// <summary>A copy made from a kept template outlives the template's cache entry.</summary>
    private IEnumerator CacheTest2()
    {
        yield return Begin(1);
        yield return Play(Motion1, Ids, null, TemplateControllerClip, o =>
        {
            keptTemplate = MotionManager.EffectFormat<PrefabParam>(o.effectObjects, 0);
            keptInstance = keptTemplate is null ? null : Templates.Instantiate(keptTemplate.Prefab, SceneObject);
        });
        resultText = "等待5s";
        yield return Wait.Seconds(5);
        var passed = keptInstance is { IsDestroyed: false } && !IsCached(EffectType.Prefab, TemplateEffectId);
        SceneObject.Destroy(keptInstance);
        (keptTemplate, keptInstance) = (null, null);
        resultText = passed ? Passed : Failed;
        isTesting = false;
    }

    private IEnumerator DefaultValueTest()
    {
        yield return Begin(2);
        yield return Play(Motion1, "11|12|14", null, o => Template(o, 0) && Controller(o, 1) && Template(o, 2),
            o => Finish(Template(o, 0) && Controller(o, 1) && Template(o, 2)));
    }

    private IEnumerator MotionPreloadTest()
    {
        yield return Begin(2);
        resultText = "预加载";
        Motions.PreloadMotions([Motion1, "motion_test_2"], count => Finish(count == 6));
    }

    /// <summary>A preload renews the cached entries, so a later trigger gets the same template and controller.</summary>
    private IEnumerator MotionPreloadTest2()
    {
        yield return Begin(2);
        resultText = "触发motion";
        yield return Play(Motion1, Ids, null, o => Template(o, 0) && (Controller(o, 1) || Empty(o, 1)) && Clip(o, 2), o =>
        {
            Keep(o);
            checkFlag = keptTemplate is not null && keptController is not null && keptClip is not null;
        });
        yield return Wait.Seconds(2);
        resultText = "预加载";
        Motions.PreloadMotions([Motion1], _ => resultText = "预加载完成, 等待触发motion");
        yield return Wait.Seconds(2);
        resultText = "触发motion";
        yield return Play(Motion1, Ids, null, TemplateControllerClip, o =>
        {
            var same = SameAsKept(o);
            Finish(checkFlag && same.Template && same.Controller && !same.Clip);
        });
    }

    private IEnumerator MotionAbortTest()
    {
        yield return Begin(2);
        resultText = "触发motion";
        checkFlag = true;
        var group = new AsyncAbortController("aaa");
        Motions.MotionOccur(Motion1, Ids, group, (_, answer) =>
        {
            checkFlag = false;
            answer(true);
        }, _ => checkFlag = false);
        group.Abort();
        yield return Wait.Seconds(5);
        Finish(checkFlag);
    }

    /// <summary>The pen-look asset is let go of once its cache time is over.</summary>
    private IEnumerator DataAssetTest()
    {
        yield return Begin(2);
        resultText = "触发motion";
        yield return Play("motion_test_6", "16", new AsyncAbortController("aaa"), o => MotionManager.EffectIs<PenViewStateParam>(o.effectObjects, 0),
            o => keptPenViewState = MotionManager.EffectFormat<PenViewStateParam>(o.effectObjects, 0));
        yield return Wait.Seconds(6);
        if (!IsCached(EffectType.Prefab, PenLookEffectId))
        {
            keptPenViewState = null;
        }

        Finish(keptPenViewState is null);
    }

    private IEnumerator MotionIsNotValidTest() => Fallback("motion_test_not_valid", "11|12|14",
        o => !Template(o, 0) && !Controller(o, 1) && !Template(o, 2),
        _ => false,
        o => Template(o, 0) && Controller(o, 1) && Template(o, 2));

    private IEnumerator EffectIsNotAvailableTest() => Fallback("motion_test_2", Ids,
        o => Template(o, 0) && Clip(o, 2) && !Controller(o, 1), TemplateControllerClip, TemplateControllerClip);

    private IEnumerator EffectStringIsEmptyTest() => Fallback("motion_test_3", Ids,
        o => !Template(o, 0) && !Controller(o, 1) && !Clip(o, 2), TemplateControllerClip, TemplateControllerClip);

    private IEnumerator EffectIs10001Test() => Fallback("motion_test_4", Ids,
        o => Template(o, 0) && Empty(o, 1) && !Controller(o, 1) && Clip(o, 2), ControllerOrEmpty,
        o => Template(o, 0) && !Controller(o, 1) && Empty(o, 1) && Clip(o, 2));

    private IEnumerator EffectIsNotIntTest() => Fallback("motion_test_5", Ids,
        o => Template(o, 0) && Clip(o, 2) && !Controller(o, 1) && !Empty(o, 1), ControllerOrEmpty, TemplateControllerClip);

    private static bool ControllerOrEmpty(MotionOccurrence o) => Template(o, 0) && (Controller(o, 1) || Empty(o, 1)) && Clip(o, 2);

    /// <summary>
    /// A broken test motion: the check notes whether the loaded effects look as expected, then decides; the verdict
    /// wants that note and the effects the done callback gets. Another test may start meanwhile.
    /// </summary>
    private IEnumerator Fallback(string motion, string ids, Func<MotionOccurrence, bool> expectedAtCheck,
        Func<MotionOccurrence, bool> decide, Func<MotionOccurrence, bool> expectedAtDone)
    {
        yield return Begin(2);
        isTesting = false;
        checkFlag = false;
        Motions.MotionOccur(motion, ids, null, (o, answer) =>
        {
            checkFlag = expectedAtCheck(o);
            answer(decide(o));
        }, o => Finish(checkFlag && expectedAtDone(o)));
    }

    private IEnumerator ResourcesManagerLoading()
    {
        yield return Begin(2);
        isTesting = false;
        SingletonObj.GetIns<ResourcesManager>()?.RequestLoadAsset(11003, static (asset, assets, _) =>
        {
            DestroyLoaded(asset);
            DestroyLoaded(assets is [var first, ..] ? first : null);
        });
        yield return Wait.Seconds(5);
        SpriteAtlasLoader.UnloadSpriteAtlas("Prop");
        resultText = "资源释放结束";
    }

    private static void DestroyLoaded(object? loaded)
    {
        if (loaded is SceneObject scene)
        {
            SceneObject.Destroy(scene);
        }
    }
}
