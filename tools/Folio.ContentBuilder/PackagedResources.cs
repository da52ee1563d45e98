namespace Folio.ContentBuilder;

/// <summary>The resources the content build draws for the app's package: sounds, effects, page sprites, jigsaw data, gallery and quest sprites.</summary>
public static class PackagedResources
{
    /// <summary>Writes them all under the resources folder, beside what content/app ships as files.</summary>
    public static void Write(string resources)
    {
        Effects.EffectContent.Write(resources);
        Ui.UiSprites.WriteAll(resources);
        Jigsaw.JigsawContent.Write(resources);
        Gallery.GallerySprites.WriteAll(resources);
        Quests.QuestTextures.WriteAll(resources);
    }
}
