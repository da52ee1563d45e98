using System.Collections.Concurrent;
using Folio.ContentBuilder.Pictures;
using Folio.Framework.Platform;

namespace Folio.ContentBuilder;

/// <summary>
/// Builds the demo content: <c>--out DIR</c> (required), <c>--preview</c> to draw numbered previews,
/// <c>--image FILE</c> (repeatable) to add a flat-colour picture with its sidecar, <c>--only ID[,ID…]</c> to build some pictures.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = BuilderOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine("usage: Folio.ContentBuilder --out DIR [--preview] [--image FILE.png] [--only ID,ID] [--ab-topics FILE] [--settings FILE --tables DIR [--served-tables DIR] [--served-version N] [--app-env CSV]]");
            return 2;
        }
        try
        {
            var started = TimeProvider.System.GetTimestamp();
            var sources = DemoSet.All.Concat(options.Images.Select(Images.ImagePictureFile.Load))
                .Where(s => options.Only.Count == 0 || options.Only.Contains(s.Id)).ToList();
            if (sources.GroupBy(s => s.Id).FirstOrDefault(g => g.Count() > 1) is { } twice)
            {
                throw new ContentException(twice.Key, "two sources have this id");
            }
            var built = new ConcurrentBag<BuiltPicture>();
            var writer = new ContentWriter(options.Output);
            Parallel.ForEach(sources, source =>
            {
                var picture = PictureBuilder.Build(source, options.Preview);
                writer.Write(picture);
                built.Add(picture);
            });
            writer.WriteStreamFiles(built);
            writer.WriteManifest(built);
            Effects.EffectContent.Write(writer.PackagedResources);
            Ui.UiSprites.WriteAll(writer.PackagedResources);
            Jigsaw.JigsawContent.Write(writer.PackagedResources);
            Gallery.GallerySprites.WriteAll(writer.PackagedResources);
            Gallery.GalleryImages.Write(writer, built);
            Today.TodayContent.Write(writer, [.. built], sources);
            Quests.QuestTextures.WriteAll(writer.PackagedResources);
            Surveys.SurveyWriter.Write(writer);
            if (options.Settings is not null)
            {
                WriteTables(options, writer, sources);
            }
            if (options.AppEnvSource is not null)
            {
                WriteAppEnv(options, writer);
            }
            if (options.AbTopics is not null)
            {
                ContentWriter.Save(Path.Combine(options.Output, "served", "ab", "topics.json"), File.ReadAllBytes(options.AbTopics));
            }
            Console.WriteLine($"Built {built.Count} pictures into {options.Output} in {TimeProvider.System.GetElapsedTime(started).TotalSeconds:0.0} s");
            return 0;
        }
        catch (Exception e) when (e is ContentException or InvalidDataException or InvalidOperationException or IOException)
        {
            Console.Error.WriteLine("Content build failed: " + e.Message);
            return 1;
        }
        catch (AggregateException e) when (e.InnerExceptions.All(i => i is ContentException))
        {
            foreach (var inner in e.InnerExceptions)
            {
                Console.Error.WriteLine("Content build failed: " + inner.Message);
            }
            return 1;
        }
    }

    /// <summary>The app-environment table, enciphered with the settings' key as the app reads it.</summary>
    private static void WriteAppEnv(BuilderOptions options, ContentWriter writer)
    {
        var cipher = new QKCryptoManager(new FolioSettings(options.Settings!).AppEnvKey);
        ContentWriter.Save(writer.AppEnvData, cipher.EncryptString(File.ReadAllText(options.AppEnvSource!)));
    }

    private static void WriteTables(BuilderOptions options, ContentWriter writer, IReadOnlyList<PictureSource> sources)
    {
        var tables = new Tables.TableSetWriter(options.TableSources!, new FolioSettings(options.Settings!).TableKey, options.ServedTables);
        tables.GeneratedRows["cms_picture"] = Tables.PictureRows.Pictures(sources);
        tables.GeneratedRows["cms_picture_order"] = Tables.PictureRows.Order(sources);
        tables.GeneratedRows["cms_category"] = Tables.PictureRows.CategoryRows(sources);
        tables.GeneratedRows["cms_picture_send"] = Tables.GalleryRows.Releases(sources);
        tables.GeneratedRows["cms_column_gallery"] = Tables.GalleryRows.ColumnRows();
        tables.GeneratedRows["cms_topic"] = Tables.GalleryRows.TopicRows();
        tables.GeneratedRows["cms_language"] = Tables.GalleryRows.LanguageRows().Concat(Tables.TodayRows.LanguageRows());
        tables.GeneratedRows["cms_banner"] = Tables.TodayRows.BannerRows();
        tables.GeneratedRows["cms_dailyrec_local"] = Tables.TodayRows.DailyRows(sources);
        foreach (var set in Tables.TableSetKind.All)
        {
            tables.Write(set, writer, options.ServedVersion);
        }
    }
}
