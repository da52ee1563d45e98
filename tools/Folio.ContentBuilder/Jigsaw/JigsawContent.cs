using System.Text.Json;
using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Output;
using Folio.Jigsaw.Data;
using Folio.Jigsaw.Page;

namespace Folio.ContentBuilder.Jigsaw;

/// <summary>Writes the jigsaw assets of the app package: the template lists and the shadow atlas.</summary>
public static class JigsawContent
{
    /// <summary>Into the packaged resources folder (the build's app/Resources); only changed files are rewritten.</summary>
    public static void Write(string resources)
    {
        foreach (var count in JigsawTemplateLists.PenCounts)
        {
            var path = Path.Combine(resources, string.Format(System.Globalization.CultureInfo.InvariantCulture, JigsawDataDecoder.TemplateListFormat, count) + ".json");
            ContentFolders.Save(path, JsonSerializer.SerializeToUtf8Bytes(new JigsawInk { SlideIndex = JigsawTemplateLists.Build(count) }));
        }

        using var atlas = JigsawShadowAtlasPainter.Paint();
        ContentFolders.Save(Path.Combine(resources, JigsawShadowAtlas.TexturePath + ".png"), Raster.Png(atlas));
    }
}
