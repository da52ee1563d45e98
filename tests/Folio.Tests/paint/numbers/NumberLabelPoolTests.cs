/*
 * Exercises the pool that hands out number labels and the holder objects the labels are parented
 * to. The constructor builds a panel under the fixture's root and gives the pool that panel's
 * first child as the template, which has to happen before a label is asked for. The pool is
 * reached through a static instance, and its holders and created count are static too, so the
 * tests work on shared state. They take labels, give them back or make them ahead, then check
 * holder, count and active state.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Paint.Numbers;
using Folio.Tests.Support;

namespace Folio.Tests.Paint.Numbers;

public sealed class NumberLabelPoolTests : CanvasFixture
{
    private readonly RectTransform panel;

    public NumberLabelPoolTests()
    {
        panel = DigitalLabelPanelTemplate.Build(Root);
        Pool.LabelTemplate = panel.SceneObject.GetChild(0).GetComponent<DigitalLabel>();
    }

    private static NumberLabelPool Pool => NumberLabelPool.Instance;

    [Fact]
    public void New_labels_go_to_five_holders_100_at_a_time_and_the_rotation_starts_again_after_500()
    {
        // 501 is one more than five holders of 100, so the indexes checked below sit on both sides
        // of a change of holder. Label n belongs to holder n / 100 % 5: 99 gives 0, 100 gives 1,
        // 499 gives 4 and 500 gives 0 again.
        var labels = Enumerable.Range(0, 501).Select(_ => Pool.Get(panel.SceneObject)).ToList();

        Assert.Equal(["canLabel0", "canLabel1", "canLabel2", "canLabel3", "canLabel4"], NumberLabelPool.Holders.Select(h => h.SceneObject.Name));
        Assert.All(NumberLabelPool.Holders, h => Assert.NotNull(h.SceneObject.GetComponent<Canvas>()));
        Assert.Equal("canLabel0", labels[99].Transform.Parent!.SceneObject.Name);
        Assert.Equal("canLabel1", labels[100].Transform.Parent!.SceneObject.Name);
        Assert.Equal("canLabel4", labels[499].Transform.Parent!.SceneObject.Name);
        Assert.Equal("canLabel0", labels[500].Transform.Parent!.SceneObject.Name);
        Assert.All(labels, l => Assert.False(l.SceneObject.ActiveSelf)); // as the template: the layout switches them on
    }

    [Fact]
    public void After_giving_back_250_labels_the_next_new_label_goes_to_the_third_holder()
    {
        // These labels fill the first two holders and half of the third. The next one created has
        // index 250, and 250 / 100 is 2.
        var labels = Enumerable.Range(0, 250).Select(_ => Pool.Get(panel.SceneObject)).ToList();
        Pool.ReleaseAll();
        Assert.Equal(250, NumberLabelPool.CreatedCount);

        var reused = Enumerable.Range(0, 250).Select(_ => Pool.Get(panel.SceneObject)).ToList();
        var fresh = Pool.Get(panel.SceneObject);

        // Compared as sets, since the order in which the pool gives labels back out is left open.
        Assert.Equal(labels.ToHashSet(), reused.ToHashSet());
        Assert.Equal("canLabel2", fresh.Transform.Parent!.SceneObject.Name);
    }

    [Fact]
    public void A_label_given_back_twice_is_queued_once()
    {
        var label = Pool.Get(panel.SceneObject);
        // A label comes out of the pool inactive, so it is switched on first; otherwise the last
        // check would pass even if the release left it as it was.
        label.SceneObject.SetActive(true);

        Pool.Release(label);
        Pool.Release(label);

        Assert.Equal(1, Pool.FreeCount);
        Assert.False(label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Holders_are_stretched_over_the_panel_and_parked_between_pages()
    {
        Pool.Get(panel.SceneObject);
        // The size changes after the holders exist, so the 400 by 300 checked below must come from
        // stretching them to the panel's present size.
        panel.SizeDelta = new Vector2(400, 300);

        Pool.ReleaseAll();
        Assert.All(NumberLabelPool.Holders, h => Assert.False(h.SceneObject.ActiveInHierarchy));

        Pool.AttachHolders(panel);
        Assert.All(NumberLabelPool.Holders, h =>
        {
            Assert.Same(panel, h.ParentRectTransform);
            Assert.True(h.SceneObject.ActiveSelf);
            Assert.Equal(new Vector2(400, 300), h.Rect.Size);
        });
    }

    [Fact]
    public void A_new_label_looks_like_the_template()
    {
        var template = Pool.LabelTemplate!;

        var label = Pool.Get(panel.SceneObject);

        Assert.Equal(template.Alignment, label.Alignment);
        Assert.Equal(HorizontalWrapMode.Overflow, label.HorizontalOverflow);
        Assert.Equal(template.RectTransform.AnchorMin, label.RectTransform.AnchorMin);
        Assert.Equal(new Vector2(0, 1), label.RectTransform.AnchorMin);
        Assert.False(label.RaycastTarget);
        Assert.Equal(ColorUI.Black, label.Color);
    }

    [Fact]
    public void Labels_made_ahead_come_a_step_at_a_time_parked_and_free_and_a_page_takes_them_without_making_more()
    {
        // The result says whether labels are still wanted. The first two calls make 100 each and
        // return true, the third makes the last 50 and returns false, and the fourth adds nothing.
        Assert.True(Pool.CreateAhead(wanted: 250, most: 100));
        Assert.Equal(100, Pool.FreeCount);
        Assert.True(Pool.CreateAhead(250, 100));
        Assert.False(Pool.CreateAhead(250, 100));
        Assert.False(Pool.CreateAhead(250, 100));
        Assert.Equal(250, Pool.FreeCount);
        Assert.All(NumberLabelPool.Holders, h => Assert.False(h.SceneObject.ActiveInHierarchy));

        Pool.AttachHolders(panel);
        var taken = Enumerable.Range(0, 250).Select(_ => Pool.Get(panel.SceneObject)).ToList();

        Assert.Equal(250, NumberLabelPool.CreatedCount);
        Assert.Equal(0, Pool.FreeCount);
        Assert.All(taken, label =>
        {
            // The label's parent is a holder, so the panel is found two levels up.
            Assert.Same(panel, label.Transform.Parent!.Parent);
            Assert.False(label.SceneObject.ActiveSelf);
            Assert.True(label.DrawAsOneQuad);
            Assert.Equal(Pool.LabelTemplate!.FixedRasterSize, label.FixedRasterSize);
            Assert.Equal(Pool.LabelTemplate.Alignment, label.Alignment);
        });
    }
}
