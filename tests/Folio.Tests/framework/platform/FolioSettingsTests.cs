/*
 * Checks how FolioSettings resolves a value from a JSON file and from environment variables. A
 * temporary file and a dictionary stand in for both sources, so the real environment is not
 * touched.
 */
using Folio.Framework.Platform;

namespace Folio.Tests.Framework.Platform;

public sealed class FolioSettingsTests : IDisposable
{
    private readonly string file = Path.Combine(Path.GetTempPath(), "folio-settings-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly Dictionary<string, string> environment = [];

    /// <summary>
    /// File.Delete ignores an absent file, so a test that wrote none still ends cleanly.
    /// </summary>
    public void Dispose() => File.Delete(file);

    /// <summary>
    /// A new instance per call makes later changes to the file or dictionary visible.
    /// </summary>
    private FolioSettings Settings() => new(file, name => environment.GetValueOrDefault(name));

    [Fact]
    public void Values_come_from_the_file_and_an_environment_variable_overrides_them()
    {
        File.WriteAllText(file, """{ "table_key": "from the file!!!!", "other": "x" }""");
        Assert.Equal("from the file!!!!", Settings().TableKey);

        // The variable is the key in capitals after FOLIO_; "other" has none and still comes from
        // the file.
        environment["FOLIO_TABLE_KEY"] = "from environment";
        Assert.Equal("from environment", Settings().TableKey);
        Assert.Equal("x", Settings().Get("other"));
    }

    [Fact]
    public void A_missing_setting_names_itself_and_where_to_set_it()
    {
        // Get answers null for an absent key, while the named property throws.
        Assert.Null(Settings().Get("app_env_key"));
        var error = Assert.Throws<InvalidOperationException>(() => Settings().AppEnvKey);
        Assert.Contains("app_env_key", error.Message);
        Assert.Contains("FOLIO_APP_ENV_KEY", error.Message);
    }

    [Fact]
    public void The_packaged_development_settings_hold_both_cipher_keys()
    {
        // QKCryptoManager accepts only keys of sixteen characters.
        Assert.Equal(16, FolioSettings.Default.AppEnvKey.Length);
        Assert.Equal(16, FolioSettings.Default.TableKey.Length);
    }
}
