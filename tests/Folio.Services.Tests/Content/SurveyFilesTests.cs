/*
 * Checks that survey definitions and their images are served from the survey folder by name, and
 * that nothing else is. Setup lays out one JSON file and one image before it starts the host, and
 * a single theory asks for existing, missing and escaping paths.
 */
using System.Net;
using Folio.Services;

namespace Folio.Services.Tests.Content;

public sealed class SurveyFilesTests : IAsyncLifetime
{
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0];
    private readonly string root = Directory.CreateTempSubdirectory("folio-survey-served-").FullName;
    private ServicesHost host = null!;
    private HttpClient client = null!;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(root, "survey", "image"));
        await File.WriteAllTextAsync(Path.Combine(root, "survey", "10010.json"), """{"survey_set":[]}""");
        await File.WriteAllBytesAsync(Path.Combine(root, "survey", "image", "survey_cat.png"), Png);
        host = await ServicesHost.StartAsync(new ServicesOptions(root));
        client = new HttpClient { BaseAddress = host.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };
    }

    public async Task DisposeAsync()
    {
        client.Dispose();
        await host.DisposeAsync();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// The encoded slash in "..%2F10010.json" keeps Uri from folding the path. Its target does
    /// exist one level up, so a 404 means that the name was not followed out of the image folder.
    /// </summary>
    [Theory]
    [InlineData("survey/10010.json", HttpStatusCode.OK, "application/json")]
    [InlineData("survey/image/survey_cat.png", HttpStatusCode.OK, "image/png")]
    [InlineData("survey/10011.json", HttpStatusCode.NotFound, null)]
    [InlineData("survey/image/..%2F10010.json", HttpStatusCode.NotFound, null)]
    public async Task Survey_files_and_images_are_served_by_name(string path, HttpStatusCode status, string? type)
    {
        var answer = await client.GetAsync(path);
        Assert.Equal(status, answer.StatusCode);
        // For a null type both sides are null, so the type of a 404 answer is not compared.
        Assert.Equal(type, type is null ? null : answer.Content.Headers.ContentType?.MediaType);
    }
}
