/*
 * Checks that a path builds the template registered for it under the given parent, and that a path
 * without a working template gives null and a log entry. Both tests register in the static
 * Templates table, so each unregisters its paths in a finally block, which keeps them out of later
 * tests even when an assertion fails. Build makes the small Popup/Bottom/Text tree that the first
 * test searches, and MessageCatcher records what a broadcast delivers to it.
 */
using System.Numerics;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Engine.Tests.UI;

public class TemplatesTests
{
    [Fact]
    public void Instantiate_builds_the_variant_of_the_path_under_the_parent_and_messages_reach_its_children()
    {
        using var scene = new UIScene();
        Templates.Register("Prefab/uGUI/Test/Popup", parent => Build(parent, "phone"));
        Templates.Register("Prefab/uGUI_Pad/Test/Popup", parent => Build(parent, "pad"));
        try
        {
            var phone = Templates.Instantiate("Prefab/uGUI/Test/Popup", scene.Root)!;
            var pad = Templates.Instantiate("Prefab/uGUI_Pad/Test/Popup", scene.Root)!;

            Assert.Equal(scene.Root, phone.Parent);
            Assert.Equal("phone", phone.FindChild("Bottom/Text")!.GetComponent<Label>()!.Text);
            Assert.Equal("pad", pad.FindChild("Bottom/Text")!.GetComponent<Label>()!.Text);
            // The message starts at the popup's root and the catcher sits two levels down, so a
            // value there shows that the broadcast goes through descendants. The pad popup is a
            // sibling and must stay at null.
            phone.BroadcastMessage("OnPreDismiss", "bye");
            Assert.Equal("bye", phone.FindChild("Bottom/Text")!.GetComponent<MessageCatcher>()!.Received);
            Assert.Null(pad.FindChild("Bottom/Text")!.GetComponent<MessageCatcher>()!.Received);
        }
        finally
        {
            Templates.Unregister("Prefab/uGUI/Test/Popup");
            Templates.Unregister("Prefab/uGUI_Pad/Test/Popup");
        }
    }

    [Fact]
    public void A_missing_or_failing_template_is_logged_and_gives_null()
    {
        using var scene = new UIScene();
        var errors = new List<string>();
        EngineLog.MessageReceived += (message, _, type) => errors.Add(message);
        Templates.Register("Prefab/uGUI/Test/Broken", _ => throw new InvalidOperationException("no sprite"));
        try
        {
            Assert.Null(Templates.Instantiate("Prefab/uGUI/Test/Missing", scene.Root));
            // This template throws, so a null result shows that Instantiate catches the exception,
            // whose text must then turn up in the log.
            Assert.Null(Templates.Instantiate("Prefab/uGUI/Test/Broken", scene.Root));
        }
        finally
        {
            Templates.Unregister("Prefab/uGUI/Test/Broken");
        }

        Assert.Contains(errors, e => e.Contains("'Prefab/uGUI/Test/Missing' is not registered"));
        Assert.Contains(errors, e => e.Contains("no sprite"));
    }

    private static SceneObject Build(SceneObject? parent, string text)
    {
        var root = SceneObject.Create<RectTransform>("Popup", parent);
        var bottom = SceneObject.Create<RectTransform>("Bottom", root);
        var label = SceneObject.Create<RectTransform>("Text", bottom);
        label.AddComponent<Label>().Text = text;
        label.AddComponent<MessageCatcher>();
        ((RectTransform)root.Transform).SizeDelta = new Vector2(500, 300);
        return root;
    }

    private sealed class MessageCatcher : Behaviour
    {
        public string? Received { get; private set; }

        /// <summary>
        /// Reached by its name through BroadcastMessage, so renaming it here alone breaks the first
        /// test.
        /// </summary>
        private void OnPreDismiss(string argument) => Received = argument;
    }
}
