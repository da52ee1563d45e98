using Folio.Engine.Core;
using Folio.Engine.Headless;

namespace Folio.Engine.Tests.Core;

public sealed class EnginePrefsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "folio-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Values_keep_their_kind_across_a_save_and_a_new_engine()
    {
        using (new HeadlessHost(folder))
        {
            EnginePrefs.SetInt("launches", 3);
            EnginePrefs.SetFloat("volume", 0.25f);
            EnginePrefs.SetString("name", "i:looks like an int");
            EnginePrefs.SetString("gone", "x");
            EnginePrefs.DeleteKey("gone");
            EnginePrefs.Save();
        }

        using var host = new HeadlessHost(folder);
        Assert.Equal(3, EnginePrefs.GetInt("launches"));
        Assert.Equal(0.25f, EnginePrefs.GetFloat("volume"));
        Assert.Equal("i:looks like an int", EnginePrefs.GetString("name"));
        Assert.Equal(7, EnginePrefs.GetInt("volume", 7)); // a float key is not an int
        Assert.False(EnginePrefs.HasKey("gone"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        EnginePrefs.DeleteAll();
        Assert.False(EnginePrefs.HasKey("launches"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"launches":"i:99999999999"}""")]
    public void A_damaged_file_is_set_aside_and_the_store_starts_empty(string damaged)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, EnginePrefs.FileName), damaged);
        using var host = new HeadlessHost(folder);

        Assert.False(EnginePrefs.HasKey("anything"));
        Assert.True(File.Exists(Path.Combine(folder, EnginePrefs.FileName + ".damaged")));
    }
}
