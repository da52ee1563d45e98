/*
 * Registers the builder of the music button and joins its parts: a translucent round face, a
 * Button, two icons and the SoundButtonPanel. Building does not call Init, so until that runs the
 * button has the phone position, no tap handler and neither icon hidden.
 */
using System.Numerics;
using Folio.App.Text;
using Folio.App.Ui;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.UI;

namespace Folio.Effects.Settings;

/// <summary>
/// The music button as the painting page holds it in its top bar: a round button hung from the bar's top
/// centre, with the icons "ImageForegroundOn" and "ImageForegroundOff".
/// </summary>
public static class SoundButtonPanelTemplate
{
    public const string Path = "Prefab/CorePlay/SoundButtonPanel/SoundButtonPanel";
    public const string OnSprite = "Image/common/iconMusicOn";
    public const string OffSprite = "Image/common/iconMusicOff";
    /// <summary>
    /// The icons scale with this too: 110 * 0.62 gives 68.2 a side.
    /// </summary>
    public static readonly Vector2 Size = new(110, 110);

    public static void Register() => Templates.Register(Path, Build);

    private static SceneObject Build(SceneObject? parent)
    {
        var rect = UITemplateKit.Rect(parent, "SoundButtonPanel", new Vector2(0.5f, 1), SoundButtonPanel.PhonePosition, Size);
        UITemplateKit.AddImage(rect, new Color(1, 1, 1, 0.85f)).Sprite = Resources.LoadSprite(SettingsToggleTemplates.KnobSprite);
        var button = rect.SceneObject.AddComponent<Button>();
        Icon(rect, SoundButtonPanel.OnChild, OnSprite, ColorUI.White);
        Icon(rect, SoundButtonPanel.OffChild, OffSprite, ColorUI.Black22);
        var panel = rect.SceneObject.AddComponent<SoundButtonPanel>();
        // SoundButtonPanel.Init does nothing while this link is missing.
        panel._button = button;
        return rect.SceneObject;
    }

    /// <summary>
    /// Both icons lie centred on the same spot, so MusicIconSwitch has to hide one. They take no
    /// raycasts, which leaves taps to the round face.
    /// </summary>
    private static void Icon(RectTransform parent, string name, string sprite, Color color)
    {
        var rect = UITemplateKit.Rect(parent.SceneObject, name, new Vector2(0.5f, 0.5f), Vector2.Zero, Size * 0.62f);
        var image = UITemplateKit.AddImage(rect, color);
        image.Sprite = Resources.LoadSprite(sprite);
        image.RaycastTarget = false;
    }
}
