using System.Collections.Concurrent;
using Folio.ContentBuilder.Drawing;
using Folio.ContentBuilder.Pictures;

namespace Folio.ContentBuilder.Tests;

/// <summary>The demo set built once for all tests of a class, and laid out in a temporary folder.</summary>
public sealed class DemoContentFixture : IDisposable
{
    public DemoContentFixture()
    {
        var built = new ConcurrentBag<BuiltPicture>();
        Parallel.ForEach(DemoSet.All, s => built.Add(PictureBuilder.Build(s, preview: false)));
        Pictures = built.OrderBy(p => p.Source.Id, StringComparer.Ordinal).ToList();
        Writer = new ContentWriter(Directory.CreateTempSubdirectory("folio-content-").FullName);
        Pictures.ForEach(Writer.Write);
        Writer.WriteStreamFiles(Pictures);
    }

    public List<BuiltPicture> Pictures { get; }

    public ContentWriter Writer { get; }

    public void Dispose() => Directory.Delete(Writer.Root, true);
}
