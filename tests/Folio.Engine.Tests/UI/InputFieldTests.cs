/*
 * Drives an input field as a user would, with taps, keys and typed text sent through the host, and
 * checks its text, caret, selection and focus. MakeField builds the field with its label and steps
 * once before the test acts. Typed text is followed by a step before the result is read.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Engine.Tests.UI;

public class InputFieldTests
{
    private static InputField MakeField(UIScene scene, InputLineType lineType = InputLineType.SingleLine)
    {
        var box = UIScene.Box(scene.Root, "Field", new Rect(100, 100, 600, 80), Color.White).SceneObject;
        var textRect = UIScene.Rect(box, "Text", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        // The label is in place before the InputField is added. The field is never handed it, yet
        // the tests reach it through TextComponent.
        var label = textRect.SceneObject.AddComponent<Label>();
        label.FontSize = 30;
        label.Color = Color.Black;
        var field = box.AddComponent<InputField>();
        field.LineType = lineType;
        scene.Host.Step();
        return field;
    }

    [Fact]
    public void A_press_focuses_and_typing_edits_at_the_caret()
    {
        using var scene = new UIScene();
        var field = MakeField(scene);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        scene.Host.Tap(400, 140);
        Assert.True(field.IsFocused);
        scene.Host.TypeText("héllo 我");
        scene.Host.Step();
        // Backspace removes the last character and Left moves the caret before the space, from 6
        // to 5. The exclamation mark goes in there and leaves the caret at 6.
        scene.Host.PressKey(Key.Backspace);
        scene.Host.PressKey(Key.Left);
        scene.Host.TypeText("!");
        scene.Host.Step();

        Assert.Equal("héllo! ", field.Text);
        Assert.Equal("héllo! ", field.TextComponent!.Text);
        Assert.Equal(6, field.CaretPosition);
        // In a single-line field Enter ends the edit: focus is lost and OnEndEdit reports the text
        // once.
        scene.Host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["héllo! "], ended);
    }

    [Fact]
    public void Shift_arrows_select_and_typing_replaces_the_selection_within_the_limit()
    {
        using var scene = new UIScene();
        var field = MakeField(scene);
        field.CharacterLimit = 6;
        field.Text = "abcdef";
        field.ActivateInputField();
        scene.Host.Step();

        scene.Host.KeyDown(Key.LeftShift);
        scene.Host.PressKey(Key.Left);
        scene.Host.PressKey(Key.Left);
        scene.Host.KeyUp(Key.LeftShift);
        scene.Host.Step();
        Assert.Equal("ef", field.SelectedText);
        // Replacing the two selected characters leaves four, so a limit of 6 has room for X and Y,
        // and Z is dropped.
        scene.Host.TypeText("XYZ");
        scene.Host.Step();

        Assert.Equal("abcdXY", field.Text);
    }

    [Fact]
    public void Multi_line_fields_take_enter_as_a_line_break_and_clicks_place_the_caret()
    {
        using var scene = new UIScene();
        var field = MakeField(scene, InputLineType.MultiLine);
        field.Text = "ab";
        field.ActivateInputField();
        scene.Host.Step();

        scene.Host.PressKey(Key.Enter);
        scene.Host.TypeText("c");
        scene.Host.Step();
        Assert.Equal("ab\nc", field.Text);
        Assert.True(field.IsFocused);

        var (x, baseline) = field.CaretPoint(1);
        // CaretPoint is in the label's space and a tap needs screen coordinates. One unit right of
        // the caret and five above the baseline falls on the left part of the b, whose nearest
        // caret position is 1.
        var screen = field.TextComponent!.RectTransform.LocalPointToScreen(new Vector2(x + 1, baseline + 5));
        scene.Host.Tap(screen.X, screen.Y);
        Assert.Equal(1, field.CaretPosition);
    }
}
