using Folio.Debug.Tests;
using Folio.Engine.UI;
using Folio.Tests.Support;

namespace Folio.Tests.Debug.Tests;

/// <summary>The race of the eight eased panels over the 700 units between the lines.</summary>
public sealed class TweenEaseTestTests : CanvasFixture
{
    private const float Distance = TestSceneTemplates.FinishLineX - TestSceneTemplates.StartLineX;
    private readonly TweenEaseTest test;

    public TweenEaseTestTests()
    {
        test = TestSceneTemplates.BuildTweenEaseTest(Root);
        Host.Step();
    }

    private RectTransform[] Panels => test.Runs.Select(r => r.Panel!).ToArray();

    /// <summary>Panel index and its share of the distance halfway through: the linear ones at half, the sine ahead, the eased Beziers ahead and behind.</summary>
    [Theory]
    [InlineData(0, 0.5f, 0.5f)]
    [InlineData(1, 0.5f, 0.5f)]
    [InlineData(2, 0.5f, 0.5f)]
    [InlineData(3, 0.5f, 0.5f)]
    [InlineData(4, 0.7071f, 0.7071f)]
    [InlineData(5, 0.5f, 0.5f)]
    [InlineData(6, 0.7f, 0.9f)]
    [InlineData(7, 0.3f, 0.5f)]
    public void Halfway_each_panel_is_where_its_ease_puts_it(int panel, float least, float most)
    {
        test.Run();
        Host.Advance(TweenEaseTest.Duration / 2);

        Assert.InRange(Panels[panel].AnchoredPosition.X / Distance, least - 0.02f, most + 0.02f);
    }

    [Fact]
    public void The_start_button_runs_the_race_to_the_finish_line_and_again_from_the_start()
    {
        var button = test.startButton!.SceneObject;
        var centre = ((RectTransform)button.Transform).WorldRect.Center;
        Host.Tap(centre.X, centre.Y);
        Host.Advance(1);
        Assert.All(Panels, p => Assert.Equal(Distance, p.AnchoredPosition.X, 1));

        test.Run();
        Host.Step();

        Assert.All(Panels, p => Assert.InRange(p.AnchoredPosition.X, 0, Distance / 5));
        Assert.Equal(8, Folio.Engine.Tweening.Tweens.ActiveCount);
    }
}
