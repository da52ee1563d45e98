using System.Collections.Concurrent;
using System.Diagnostics;
using Folio.ContentBuilder.Pictures;

namespace Folio.ContentBuilder;

/// <summary>
/// Builds the demo content: <c>--out DIR</c> (required), <c>--preview</c> to draw numbered previews,
/// <c>--only ID[,ID…]</c> to build some pictures.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = BuilderOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine("usage: Folio.ContentBuilder --out DIR [--preview] [--only ID,ID]");
            return 2;
        }
        try
        {
            var clock = Stopwatch.StartNew();
            var sources = DemoSet.All.Where(s => options.Only.Count == 0 || options.Only.Contains(s.Id)).ToList();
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
            Console.WriteLine($"Built {built.Count} pictures into {options.Output} in {clock.Elapsed.TotalSeconds:0.0} s");
            return 0;
        }
        catch (ContentException e)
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
}
