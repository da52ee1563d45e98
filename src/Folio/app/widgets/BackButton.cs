using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.App.Widgets;

/// <summary>The back button of the painting pages: its holder slides away up and to the left, and comes back home.</summary>
public class BackButton : Behaviour
{
    public const string ButtonName = "BackBtn";
    public const float HideSeconds = 0.5f;

    private Button? button;
    private Vector2 savedPosition;
    private bool hidden;

    public Button Button => button ??= SceneObject.FindChild(ButtonName)?.GetComponent<Button>()
        ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has no button \"{ButtonName}\".");

    public void HideBackButton()
    {
        var parent = Holder;
        savedPosition = parent.AnchoredPosition;
        hidden = true;
        var size = parent.Rect.Size;
        var target = savedPosition + new Vector2(-2 * size.X, 2 * size.Y);
        StartTask(UITweenTasks.MoveObject(parent, parent.AnchoredPosition, target, HideSeconds, 0));
    }

    public void ResetBackButton()
    {
        Button.Enabled = true;

        // A flag rather than a (0, 0) home marks the hidden state, so a button at home (0, 0) comes back too.
        if (hidden)
        {
            StopAllTasks();
            Holder.AnchoredPosition = savedPosition;
            savedPosition = Vector2.Zero;
            hidden = false;
        }
    }

    /// <summary>The rect that holds the button.</summary>
    private RectTransform Holder => Button.Transform.Parent as RectTransform
        ?? throw new InvalidOperationException($"The button \"{ButtonName}\" has no rect holder.");
}
