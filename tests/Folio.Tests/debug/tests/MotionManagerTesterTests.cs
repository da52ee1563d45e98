/*
 * Runs the motion tester's own self-tests and waits for the verdict each one writes to resultText.
 * The constructor loads the packaged tables and registers the effect templates before it starts
 * the motions, then adds the tester and steps a frame. Tests are picked by button label, so a
 * label changed in the tester must be changed here too.
 */
using Folio.Debug.Tests;
using Folio.Effects.Content;
using Folio.Engine.Core;
using Folio.Tests.Support;

namespace Folio.Tests.Debug.Tests;

/// <summary>Each self-test of the motion tester against the packaged test rows and the built effect content.</summary>
public sealed class MotionManagerTesterTests : MotionFixture
{
    private readonly EffectTables tables;
    private readonly MotionManagerTester tester;

    public MotionManagerTesterTests()
        : base(BuiltEffectContent.Folder)
    {
        tables = new EffectTables(new[] { "config_ui_motion", "config_ui_effect", "config_ui_res" }.ToDictionary(
            t => t, t => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "tables", "config", t + ".csv"))));
        EffectTemplates.Register();
        StartMotions();
        tester = new SceneObject("Tester").AddComponent<MotionManagerTester>();
        Host.Step();
    }

    /// <summary>
    /// Button label and the final text expected for it. The last test ends with a closing message
    /// of its own instead of the common Passed text.
    /// </summary>
    public static TheoryData<string, string> Verdicts => new()
    {
        { "缓存释放", MotionManagerTester.Passed }, { "缓存释放2", MotionManagerTester.Passed }, { "默认值测试", MotionManagerTester.Passed },
        { "motion预加载测试", MotionManagerTester.Passed }, { "motion预加载测试2", MotionManagerTester.Passed },
        { "motion取消测试", MotionManagerTester.Passed }, { "DataAsset释放测试", MotionManagerTester.Passed },
        { "motion不存在", MotionManagerTester.Passed }, { "effect不存在", MotionManagerTester.Passed },
        { "motion的effect为空", MotionManagerTester.Passed }, { "10001空对象", MotionManagerTester.Passed },
        { "effect非int", MotionManagerTester.Passed }, { "ResourcesManager测试", "资源释放结束" },
    };

    /// <summary>
    /// The tables are released before the base fixture is torn down.
    /// </summary>
    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void Each_test_reaches_its_verdict(string button, string verdict)
    {
        tester.RunTest(tester.Buttons.Single(b => b.Label == button).Test);

        // The verdict comes over several frames, so the host is stepped until it appears, for up
        // to 60 × 25 = 1500 steps. On failure the last text is shown.
        Assert.True(Host.StepUntil(() => tester.resultText == verdict, 60 * 25), $"{button}: {tester.resultText}");
    }

    [Fact]
    public void A_second_test_waits_for_the_running_one()
    {
        var preload = tester.Buttons.Single(b => b.Label == "默认值测试").Test;
        tester.RunTest(preload);
        // Requested with no frame stepped since the first test was started.
        tester.RunTest(tester.Buttons.Single(b => b.Label == "缓存释放").Test);

        Assert.True(Host.StepUntil(() => !tester.isTesting, 60 * 5));
        Assert.Equal(MotionManagerTester.Passed, tester.resultText);
    }
}
