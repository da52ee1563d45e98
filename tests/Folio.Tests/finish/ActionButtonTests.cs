/*
 * Builds a row of five hidden button slots and drives it as the picture page would: Fill hands
 * models to the row's view, Tap raises a button's click, and advancing the host's time plays the
 * press. Each model reports to the shared results list, so a test can tell whether a report came
 * at the tap or only after the animation. Quest progress is read through the task created in the
 * constructor, which must exist before any like is made.
 */
using System.Numerics;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.Data.Db;
using Folio.Data.Rows;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Finish.Buttons;
using Folio.Finish.Thumbsup;
using Folio.Quests;
using Folio.Tests.Support;

namespace Folio.Tests.Finish;

/// <summary>The action row and its buttons: slot filling, labels, the first like and the timing of the reports.</summary>
public sealed class ActionButtonTests : PaintSessionFixture
{
    private readonly List<ActionClickResult> results = [];
    private readonly SceneObject row;

    public ActionButtonTests()
    {
        CompletionHooks.Install();
        Db.CreateTable<ConditionMeta>();
        // The task id 1 is the one LikeQuestProgress looks up without a null check, so this row
        // has to be written before a test reads it.
        TaskConditionMgr.Instance.WriteRows([new ConditionMeta(1, TaskConditionMgr.ThumbsUp, 99)]);
        row = UITemplateKit.Rect(null, "Row", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 200)).SceneObject;
        row.AddComponent<PicturePopupButtonsView>();
        for (var i = 0; i < 5; i++)
        {
            // Slot and Tap find a slot by its child index, so the slots must be created in order
            // and stay the row's only direct children.
            var slot = UITemplateKit.Rect(row, PicturePopupButtonsView.SlotPrefix + i, new Vector2(0.5f, 0.5f), new Vector2(i * 200, 0), new Vector2(180, 200));
            slot.SceneObject.AddComponent<Button>();
            var button = slot.SceneObject.AddComponent<PicturePopupActionButton>();
            button.IconImage = UITemplateKit.AddText(slot, "Icon", string.Empty, 80, Color.Black);
            button.IconImageFill = UITemplateKit.AddText(slot, "Fill", string.Empty, 80, Color.Black);
            button.IconText = UITemplateKit.AddText(slot, "Text", string.Empty, 36, Color.Black);
            // Slots start hidden, so an active slot after Fill proves that the view switched it
            // on.
            slot.SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void Three_models_fill_the_first_three_of_five_slots_in_order()
    {
        Fill(Model(ActionButtonType.Save), Model(ActionButtonType.Share), Model(ActionButtonType.FollowFaceBook));

        Assert.Equal([true, true, true, false, false], Enumerable.Range(0, 5).Select(i => Slot(i).SceneObject.ActiveSelf));
        // The third label is not its type's name, which shows that labels are chosen per type and
        // not taken from the enum.
        Assert.Equal(["Save", "Share", "follow"], Enumerable.Range(0, 3).Select(i => Slot(i).IconText!.Text));
    }

    [Theory]
    [InlineData(0, "0 like")]
    [InlineData(1, "1 like")]
    [InlineData(2, "2 likes")]
    public void The_like_label_shows_the_count_in_the_singular_up_to_one(int count, string label)
    {
        Meta().SetThumbsUpCount(count);
        Fill(Model(ActionButtonType.ThumbsUp));

        Assert.Equal(label, Slot(0).IconText!.Text);
    }

    [Fact]
    public void A_free_colouring_picture_shows_like_without_a_count()
    {
        // The count of 5 is set on purpose: a label that used it would read "5 likes" instead of
        // the plain word.
        Meta("c1").SetThumbsUpCount(5);
        Fill(new PicturePopupActionButtonModel(Meta("c1"), ActionButtonType.ThumbsUp, results.Add, ActionCallbackTime.BeforeAnimation, 0));

        Assert.Equal("Like", Slot(0).IconText!.Text);
    }

    [Fact]
    public void The_first_like_stores_the_like_and_count_and_reports_fired_at_the_tap()
    {
        Meta().SetThumbsUpCount(7);
        Fill(Model(ActionButtonType.ThumbsUp, ActionCallbackTime.BeforeAnimation));

        Tap(0);

        // No time has passed since the tap, so the report, the stored like and the quest step must
        // all happen at once and not wait for the animation.
        Assert.Equal([ActionClickResult.Fired], results);
        Assert.True(Meta().GetThumbsUpStatus());
        Assert.Equal(8, Meta().GetThumbsUpCount());
        Assert.NotNull(Slot(0).SceneObject.GetComponent<ThumbsUp>());
        Assert.Equal(1, LikeQuestProgress);
        // The stored count is already 8 at the tap; the label and its colour are checked only
        // after the animation has had a second to run.
        Host.Advance(1);
        Assert.Equal("8 likes", Slot(0).IconText!.Text);
        Assert.Equal(PicturePopupActionButton.LikedTextColor, Slot(0).IconText!.Color);
    }

    [Fact]
    public void A_tap_on_a_liked_heart_reports_not_fired_and_changes_nothing()
    {
        Meta().SetThumbsUpStatus(true);
        Meta().SetThumbsUpCount(3);
        Fill(Model(ActionButtonType.ThumbsUp, ActionCallbackTime.AfterAnimation));

        Tap(0);
        Assert.Empty(results);
        Host.Advance(0.6);

        Assert.Equal([ActionClickResult.NotFired], results);
        Assert.Equal(3, Meta().GetThumbsUpCount());
        // No ThumbsUp component on the slot means that the like effect was not started for a heart
        // that was already liked.
        Assert.Null(Slot(0).SceneObject.GetComponent<ThumbsUp>());
        Assert.Equal(0, LikeQuestProgress);
    }

    [Fact]
    public void An_after_animation_like_is_reported_when_the_press_ends_and_taps_meanwhile_are_ignored()
    {
        Fill(Model(ActionButtonType.ThumbsUp, ActionCallbackTime.AfterAnimation));

        Tap(0);
        // The press lasts 0.88 s, so the second tap at 0.5 s falls inside it, and the check at 1.0
        // s comes after its end.
        Host.Advance(0.5);
        Tap(0);
        Assert.Empty(results);
        Host.Advance(0.5); // 0.16 + 0.24 + 0.48 s

        Assert.Equal([ActionClickResult.Fired], results);
    }

    [Fact]
    public void Other_buttons_report_fired_after_their_press_and_take_taps_again()
    {
        Fill(Model(ActionButtonType.Save, ActionCallbackTime.AfterAnimation));

        Tap(0);
        Host.Advance(0.6);
        // The second tap comes after the first press has ended; a button that stayed locked would
        // leave one result instead of two.
        Tap(0);
        Host.Advance(0.6);

        Assert.Equal([ActionClickResult.Fired, ActionClickResult.Fired], results);
    }

    public override void Dispose()
    {
        // The row was created without a parent, so it is destroyed here, while the fixture's
        // engine is still up.
        SceneObject.Destroy(row);
        base.Dispose();
    }

    private static int LikeQuestProgress => TaskConditionMgr.Instance.FindByTaskId(1)!.GetProgress();

    private PicturePopupActionButtonModel Model(ActionButtonType type, ActionCallbackTime time = ActionCallbackTime.AfterAnimation) =>
        new(Meta(), type, results.Add, time, 0);

    private void Fill(params PicturePopupActionButtonModel[] models) => row.GetComponent<PicturePopupButtonsView>()!.InitData(models);

    private PicturePopupActionButton Slot(int i) => row.GetChild(i).GetComponent<PicturePopupActionButton>()!;

    private void Tap(int i)
    {
        var button = row.GetChild(i).GetComponent<Button>()!;
        // Raises the click event directly, so no pointer input or hit test is involved and even a
        // slot's position does not matter.
        button.OnClick.Invoke(button);
    }
}
