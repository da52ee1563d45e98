/*
 * Checks a progress panel built from its template under the fixture's canvas root. The constructor
 * builds and initialises a panel for each test, and the tests then drive it through SetProgress,
 * Placement and Hide. Results are read back from the circle's fill, the text with its size tag,
 * the laid-out characters and the alpha of the group.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Progress;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Progress;

public sealed class TotalProgressScriptTests : CanvasFixture
{
    private readonly TotalProgressScript progress;

    public TotalProgressScriptTests()
    {
        progress = ProgressPanelTemplate.Build(Root);
        progress.Init();
    }

    /// <summary>
    /// One piece of 1000 is 0.1 per cent, yet the expected text is 1 and not 0, while 99.9 per cent
    /// stays at 99.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 0f, "0")]
    [InlineData(1, 1000, 0.001f, "1")]
    [InlineData(370, 1000, 0.37f, "37")]
    [InlineData(999, 1000, 0.999f, "99")]
    [InlineData(1000, 1000, 1f, "100")]
    public void The_circle_fills_with_the_share_and_the_text_shows_the_floored_percentage(int painted, int total, float fill, string number)
    {
        progress.SetProgress(painted, total);

        Assert.Equal(fill, progress.Circle!.FillAmount, 5);
        Assert.Equal(number + "<size=24>%</size>", progress.Text!.Text);
    }

    [Fact]
    public void The_per_cent_sign_is_drawn_small_after_the_number()
    {
        progress.SetProgress(37, 100);
        progress.Text!.BuildMesh();

        var characters = progress.Text.Layout.Characters;
        Assert.Equal("37%", string.Concat(characters.Select(c => char.ConvertFromUtf32(c.Codepoint))));
        // Both digits keep the template's size and only the sign is 24, which shows that the tag
        // is parsed and not drawn.
        Assert.Equal([ProgressPanelTemplate.NumberSize, ProgressPanelTemplate.NumberSize, 24f], characters.Select(c => c.Size));
    }

    [Fact]
    public void An_inactive_panel_ignores_progress()
    {
        progress.SetProgress(5, 10);
        progress.SceneObject.SetActive(false);

        progress.SetProgress(10, 10);

        Assert.Equal(0.5f, progress.Circle!.FillAmount);
        Assert.Equal("50<size=24>%</size>", progress.Text!.Text);
    }

    /// <summary>
    /// With no inset a tablet sits 10 units lower; with an inset of 60 both kinds of device land on
    /// -69.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, -70f)]
    [InlineData(true, 0f, -80f)]
    [InlineData(false, 60f, -69.5f)]
    [InlineData(true, 60f, -69.5f)]
    public void The_panel_sits_lower_on_tablets_and_below_the_safe_inset(bool pad, float inset, float y)
    {
        Assert.Equal(new Vector2(0, y), TotalProgressScript.Placement(pad, inset));
    }

    [Fact]
    public void Init_places_the_panel_and_colours_the_text_by_the_skin()
    {
        Assert.Equal(new Vector2(0, -70), ((RectTransform)progress.Transform).AnchoredPosition);
        Assert.Equal(FestiveSkin.PickSkinColor(TotalProgressScript.FestiveTextColor, TotalProgressScript.NormalTextColor), progress.Text!.Color);
    }

    [Fact]
    public void Hide_fades_the_panel_out_in_0_3_seconds()
    {
        var group = progress.GetComponent<AlphaGroup>()!;

        progress.Hide();
        // Halfway through the fade alpha is near one half; the next 0.2 s goes past the end at 0.3
        // s.
        Host.Advance(0.15);
        Assert.InRange(group.Alpha, 0.4f, 0.6f);
        Host.Advance(0.2);
        Assert.True(group.Alpha <= 0f);
    }
}
