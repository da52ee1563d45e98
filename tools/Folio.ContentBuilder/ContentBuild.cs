using System.Collections.Concurrent;
using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Output;
using Folio.ContentBuilder.Pictures;
using Folio.ContentBuilder.Tables;
using Folio.Framework.Platform;

namespace Folio.ContentBuilder;

/// <summary>
/// One run of the builder: takes the sources asked for, builds a few pictures at a time (the largest first) and writes
/// each as it is done with a line of progress, then the files made from all of them, and a summary. Every refusal is
/// one line on the error writer that names what was wrong.
/// </summary>
public sealed class ContentBuild(BuilderOptions options, TextWriter output, TextWriter error)
{
    public const int Built = 0;
    public const int SourceRefused = 1;

    private readonly Lock progress = new();

    public int Run()
    {
        try
        {
            return Build();
        }
        catch (Exception e) when (IsRefusal(e))
        {
            error.WriteLine("Content build failed: " + e.Message);
            return SourceRefused;
        }
        catch (AggregateException e) when (e.Flatten().InnerExceptions.All(IsRefusal))
        {
            foreach (var inner in e.Flatten().InnerExceptions)
            {
                error.WriteLine("Content build failed: " + inner.Message);
            }
            return SourceRefused;
        }
    }

    /// <summary>What a source or the disk can make go wrong; anything else is a fault of the builder and stops it with its trace.</summary>
    private static bool IsRefusal(Exception e) =>
        e is ContentException or InvalidDataException or InvalidOperationException or IOException or UnauthorizedAccessException;

    private int Build()
    {
        var started = TimeProvider.System.GetTimestamp();
        var all = DemoSet.All.Concat(options.Images.Select(Images.ImagePictureFile.Load)).ToList();
        if (all.GroupBy(s => s.Id).FirstOrDefault(g => g.Count() > 1) is { } twice)
        {
            throw new ContentException(twice.Key, "two sources have this id");
        }
        var unknown = options.Only.Where(id => all.All(s => s.Id != id)).Order(StringComparer.Ordinal).ToList();
        if (unknown.Count > 0)
        {
            error.WriteLine($"Content build failed: --only names {string.Join(", ", unknown.Select(id => $"'{id}'"))}, which no demo picture or --image has");
            return BuilderCommandLine.UsageError;
        }
        var writer = new ContentWriter(options.Output);
        if (writer.CannotWrite() is { } reason)
        {
            error.WriteLine($"Content build failed: the output folder {options.Output} cannot be written: {reason}");
            return BuilderCommandLine.UsageError;
        }
        var sources = all.Where(s => options.Only.Count == 0 || options.Only.Contains(s.Id)).ToList();
        var tables = options.Settings is null ? null : TableSets(sources);
        var leftOut = all.Select(s => s.Id).Except(sources.Select(s => s.Id)).ToHashSet(StringComparer.Ordinal);
        if (tables?.FindLeftOutPictures(leftOut) is var (table, named))
        {
            error.WriteLine($"Content build failed: the table {table} names {string.Join(", ", named.Select(id => $"'{id}'"))}, which --only leaves out: " +
                "build them too, or give tables that do not name them");
            return BuilderCommandLine.UsageError;
        }
        var built = BuildPictures(sources, writer);
        writer.WriteStreamFiles(built);
        writer.WriteManifest(built);
        PackagedResources.Write(writer.PackagedResources);
        Gallery.GalleryImages.Write(writer, built);
        Today.TodayContent.Write(writer, built, sources);
        Surveys.SurveyWriter.Write(writer);
        if (tables is not null)
        {
            foreach (var set in TableSetKind.All)
            {
                tables.Write(set, writer, options.ServedVersion);
            }
        }
        if (options.AppEnvSource is not null)
        {
            WriteAppEnv(writer);
        }
        if (options.AbTopics is not null)
        {
            ContentWriter.Save(Path.Combine(options.Output, "served", "ab", "topics.json"), File.ReadAllBytes(options.AbTopics));
        }
        output.WriteLine($"Built {built.Count} pictures ({built.Sum(p => p.Ink.Pens.Count)} pens, {built.Sum(p => p.Ink.PieceCount)} pieces) " +
            $"into {options.Output} in {TimeProvider.System.GetElapsedTime(started).TotalSeconds:0.0} s");
        return Built;
    }

    /// <summary>
    /// Builds pictures side by side within the budget of <see cref="BuilderOptions.Parallel"/> (<see cref="PixelBudget"/>),
    /// the largest first so that they do not end the build alone; each is written and its layers let go as soon as it
    /// is done.
    /// </summary>
    private List<BuiltPicture> BuildPictures(List<PictureSource> sources, ContentWriter writer)
    {
        var built = new ConcurrentBag<BuiltPicture>();
        var budget = new PixelBudget(options.Parallel);
        var largestFirst = sources.OrderByDescending(s => (long)s.Width * s.Height).ThenBy(s => s.Id, StringComparer.Ordinal);
        Parallel.ForEach(largestFirst, new ParallelOptions { MaxDegreeOfParallelism = options.Parallel }, source => budget.Run(source, () =>
        {
            var started = TimeProvider.System.GetTimestamp();
            // A content team's image keeps its pens' numbers from the last build in this folder; a scene numbers its palette.
            var previous = source.Art is Images.ImageArt ? writer.PreviousPens(source.Id) : null;
            var picture = PictureBuilder.Build(source, options.Preview, previous);
            writer.Write(picture);
            built.Add(picture.Written());
            lock (progress)
            {
                output.WriteLine($"{source.Id}: {TimeProvider.System.GetElapsedTime(started).TotalSeconds:0.0} s, {picture.Ink.Pens.Count} pens, {picture.Ink.PieceCount} pieces");
            }
            return picture;
        }));
        return [.. built.OrderBy(p => p.Source.Id, StringComparer.Ordinal)];
    }

    /// <summary>The app-environment table, enciphered with the settings' key as the app reads it.</summary>
    private void WriteAppEnv(ContentWriter writer)
    {
        var cipher = new QKCryptoManager(new FolioSettings(options.Settings!).AppEnvKey);
        ContentWriter.Save(writer.AppEnvData, cipher.EncryptString(File.ReadAllText(options.AppEnvSource!)));
    }

    /// <summary>The table sets with the rows made for these pictures: the tables hold exactly the pictures built.</summary>
    private TableSetWriter TableSets(IReadOnlyList<PictureSource> sources)
    {
        var tables = new TableSetWriter(options.TableSources!, new FolioSettings(options.Settings!).TableKey, options.ServedTables);
        var built = sources.Select(s => s.Id).ToHashSet(StringComparer.Ordinal);
        tables.GeneratedRows["cms_picture"] = PictureRows.Pictures(sources);
        tables.GeneratedRows["cms_picture_order"] = PictureRows.Order(sources);
        tables.GeneratedRows["cms_category"] = PictureRows.CategoryRows(sources);
        tables.GeneratedRows["cms_picture_send"] = GalleryRows.Releases(sources);
        tables.GeneratedRows["cms_column_gallery"] = GalleryRows.ColumnRows(built);
        tables.GeneratedRows["cms_topic"] = GalleryRows.TopicRows(built);
        tables.GeneratedRows["cms_language"] = GalleryRows.LanguageRows().Concat(TodayRows.LanguageRows());
        tables.GeneratedRows["cms_banner"] = TodayRows.BannerRows(built);
        tables.GeneratedRows["cms_dailyrec_local"] = TodayRows.DailyRows(sources);
        return tables;
    }
}
