/*
 * Builds the rows of the settings page in code and registers them by path, one path for each pair
 * of row kind and device size. Register must run before the page instantiates a row, because the
 * page finds the builders only through RowPath. Both builders start from Row, which makes the
 * shared icon, label and dividing line, then add their own right-hand part and the behaviour whose
 * Init the page calls later.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Effects.Settings;

/// <summary>
/// The two row templates of the settings page, phone and tablet: a switch row ("Icon", "Text" and the switch
/// "Toggle" with its knob "Handle") and a link row ("Icon", "Text" and an arrow). Rows hang from their block's top.
/// </summary>
public static class SettingsToggleTemplates
{
    /// <summary>
    /// Serves as the end of the template path, the name of the built row and the name of the
    /// placeholder the page looks up in its block, so the three must stay equal.
    /// </summary>
    public const string ToggleRowName = "SettingsToggle";
    public const string ButtonRowName = "SettingsButton";
    public const string LineName = "Line";
    public const string TrackSprite = "Image/common/settingsToggleTrack";
    public const string KnobSprite = "Image/common/settingsToggleKnob";

    /// <summary>
    /// Positions below are derived from these sizes; the column layout later stacks rows by their
    /// height, so two phone rows make a block 300 high.
    /// </summary>
    internal static readonly SettingsLayoutValues Phone = new(1000, 150, 84, 46, new Vector2(150, 84), 72, 40);
    internal static readonly SettingsLayoutValues Pad = new(1200, 140, 76, 40, new Vector2(140, 78), 66, 36);

    public static string RowPath(string rowName, bool pad) => (pad ? "Prefab/uGUI_Pad/Settings/" : "Prefab/uGUI/Settings/") + rowName;

    public static void Register()
    {
        Templates.Register(RowPath(ToggleRowName, false), parent => BuildToggleRow(parent, Phone));
        Templates.Register(RowPath(ToggleRowName, true), parent => BuildToggleRow(parent, Pad));
        Templates.Register(RowPath(ButtonRowName, false), parent => BuildButtonRow(parent, Phone));
        Templates.Register(RowPath(ButtonRowName, true), parent => BuildButtonRow(parent, Pad));
    }

    private static SceneObject BuildToggleRow(SceneObject? parent, SettingsLayoutValues layout)
    {
        var row = Row(parent, ToggleRowName, layout, out var icon, out var text);
        // Anchored to the right edge and measured to the track's centre: on a phone -40 - 150 / 2
        // = -115, which leaves a margin of 40.
        var track = UITemplateKit.Rect(row.SceneObject, "Toggle", new Vector2(1, 0.5f), new Vector2(-40 - layout.Track.X / 2, 0), layout.Track);
        var trackImage = Sprite(UITemplateKit.AddImage(track, ColorUI.TextPink), TrackSprite);
        var controller = track.SceneObject.AddComponent<ToggleController>();
        track.SceneObject.AddComponent<Button>().OnClick.AddListener(_ => controller.Switching());

        // The marks sit a quarter of the track either side of its centre, at -37.5 and 37.5 on a
        // phone.
        var onIcon = Glyph(track, "OnIcon", "I", new Vector2(-layout.Track.X / 4, 0), layout.Glyph, ColorUI.White);
        var offIcon = Glyph(track, "OffIcon", "O", new Vector2(layout.Track.X / 4, 0), layout.Glyph, ColorUI.White);
        var handle = UITemplateKit.Rect(track.SceneObject, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(layout.Knob, layout.Knob));
        var onHandle = UITemplateKit.Stretched(handle.SceneObject, "OnHandle");
        // Both knob faces ignore raycasts so that taps reach the button on the track.
        Sprite(UITemplateKit.AddImage(onHandle, ColorUI.White), KnobSprite).RaycastTarget = false;
        var offHandle = UITemplateKit.Stretched(handle.SceneObject, "OffHandle");
        Sprite(UITemplateKit.AddImage(offHandle, ColorUI.Gray244), KnobSprite).RaycastTarget = false;

        controller.toggleBgImage = trackImage;
        controller.toggle = track;
        controller.handle = handle.SceneObject;
        controller.onHandle = onHandle.SceneObject;
        controller.offHandle = offHandle.SceneObject;
        controller.onIcon = onIcon;
        controller.offIcon = offIcon;
        // The gap between knob and track edge, (84 - 72) / 2 = 6 on a phone and (78 - 66) / 2 = 6
        // on a tablet.
        controller.handleOffset = (layout.Track.Y - layout.Knob) / 2;

        var toggle = row.SceneObject.AddComponent<SettingsToggle>();
        toggle.icon = icon;
        toggle.nameText = text;
        // Must be the object that holds the ToggleController, since SettingsToggle.Init looks for
        // it there.
        toggle.toggle = track.SceneObject;
        return row.SceneObject;
    }

    private static SceneObject BuildButtonRow(SceneObject? parent, SettingsLayoutValues layout)
    {
        var row = Row(parent, ButtonRowName, layout, out var icon, out var text);
        // The clear image gives the whole row a surface for taps; the icon, label, arrow and line
        // all have raycasts turned off.
        UITemplateKit.AddImage(row, ColorUI.Clear);
        Glyph(row, "Arrow", "›", new Vector2(layout.Width / 2 - 70, 0), layout.Text + 24, ColorUI.Gray);
        var button = row.SceneObject.AddComponent<SettingsButton>();
        button.icon = icon;
        button.nameText = text;
        return row.SceneObject;
    }

    private static RectTransform Row(SceneObject? parent, string name, SettingsLayoutValues layout, out Image icon, out Label text)
    {
        // Anchor and pivot are both at the top, as the column layout needs: it places a row by
        // setting its Y to minus the height already used.
        var row = UITemplateKit.Rect(parent, name, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(layout.Width, layout.Row), new Vector2(0.5f, 1));
        var iconRect = UITemplateKit.Rect(row.SceneObject, "Icon", new Vector2(0, 0.5f), new Vector2(40 + layout.Icon / 2, 0), new Vector2(layout.Icon, layout.Icon));
        icon = UITemplateKit.AddImage(iconRect, ColorUI.White);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        var textRect = UITemplateKit.Stretched(row.SceneObject, "Text");
        // Left inset is margin 40, icon and gap 40; right inset is gap 40, track and margin 40. On
        // a phone that is 164 and 230, leaving 606 of 1000 for the label.
        textRect.OffsetMin = new Vector2(80 + layout.Icon, 0);
        textRect.OffsetMax = new Vector2(-80 - layout.Track.X, 0);
        text = textRect.SceneObject.AddComponent<Label>();
        text.FontSize = layout.Text;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        var line = UITemplateKit.Rect(row.SceneObject, LineName, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(layout.Width - 80, 2), new Vector2(0.5f, 0));
        UITemplateKit.AddImage(line, ColorUI.Rgb(236, 230, 236)).RaycastTarget = false;
        return row;
    }

    private static SceneObject Glyph(RectTransform parent, string name, string glyph, Vector2 position, int size, Color color)
    {
        var rect = UITemplateKit.Rect(parent.SceneObject, name, new Vector2(0.5f, 0.5f), position, new Vector2(size * 2, size * 2));
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = glyph;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return rect.SceneObject;
    }

    private static Image Sprite(Image image, string path)
    {
        image.Sprite = Resources.LoadSprite(path);
        return image;
    }
}
