using Folio.Engine.Assets;
using Folio.Engine.Graphics;

namespace Folio.Effects.Settings;

/// <summary>The row icons of the settings page, packaged under "Image/common".</summary>
public static class SettingsIcons
{
    public const string Folder = "Image/common";

    /// <summary>The sprite of the icon, or none when it is not packaged (the icon stays empty).</summary>
    public static Sprite? Load(string iconName) => Resources.LoadSprite(Folder + "/" + iconName);
}
