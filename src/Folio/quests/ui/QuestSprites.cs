using Folio.App.Ui;
using Folio.Engine.Assets;
using Folio.Engine.Core;
using Folio.Engine.Graphics;
using Folio.Engine.UI;

namespace Folio.Quests.Ui;

/// <summary>The sprites of the quest popups: the packaged quest textures, and the shared rounded panel and disc.</summary>
public static class QuestSprites
{
    public const string Folder = "Quests/Textures/";
    public const int GiftFrames = 8;
    public const int MedalFrames = 6;

    public static Sprite? Load(string name) => Resources.LoadSprite(Folder + name);

    public static List<Sprite> Frames(string prefix, int count) =>
        [.. Enumerable.Range(0, count).Select(i => Load(prefix + i)).OfType<Sprite>()];

    public static Sprite Panel => ShapeSprites.Panel;

    public static Sprite Disc => ShapeSprites.Disc;
}
