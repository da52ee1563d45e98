/*
 * Checks how the app config is filled from two packaged assets: an enciphered key and value table,
 * and a JSON app-info file with typed build flags. The constructor writes a default asset folder,
 * and Launch adds the table, starts an engine on that folder and runs the setup. Tests that change
 * the folder or delete an asset must do so before Launch, as the files are read there. Failures
 * are judged by the entries in the recording log, next to the values that are left.
 */
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Platform;
using Folio.Framework.Log;
using Folio.Tests.Support;

namespace Folio.Tests.App.Info;

public sealed class QKAppCnfManagerTests : LoggingFixture
{
    private readonly RecordingLog log = new();
    private readonly QKAppCnfManager config = new();
    private string assets = string.Empty;
    /// <summary>
    /// Null until Launch runs; a test that never launches works with the fixture's own engine.
    /// </summary>
    private GameEngine? engine;

    public QKAppCnfManagerTests() => UseAssets("assets");

    /// <summary>The packaged assets in a folder of that name: the app-info asset, and the table written at launch.</summary>
    private void UseAssets(string folder)
    {
        // Later steps build their paths from this field, so a second call moves the whole set of
        // assets to another folder.
        assets = Path.Combine(Host.DataFolder, folder);
        Directory.CreateDirectory(Path.Combine(assets, "app_cnf"));
        Directory.CreateDirectory(Path.Combine(assets, "LocalConfig"));
        File.WriteAllText(Path.Combine(assets, QKAppCnfManager.AppInfoPath),
            """{ "GameVersion": 3, "RuntimeDebug": true, "LogLevel": 6, "LogImpls": [0, 2], "ESBatchCount": 20, "ShouldRemoveAd": true }""");
    }

    private void Launch(byte[] appEnvFile, string version = "3.12.0.7")
    {
        // The table must be on disk before the setup below reads it through the new engine's
        // streaming path.
        File.WriteAllBytes(Path.Combine(assets, "app_cnf", "app_env.data"), appEnvFile);
        engine = new GameEngine(new EngineOptions { PersistentDataPath = Host.DataFolder, StreamingAssetsPath = assets, Version = version },
            Host.Backend);
        // The log comes before the setup, so that a load failure is recorded.
        QKLog.Init(7, [log]);
        QKAppInfoUtil.SetupAppCnf(config);
    }

    public override void Dispose()
    {
        // This engine runs on the fixture host's backend, so it goes before the host is torn down.
        engine?.Dispose();
        base.Dispose();
    }

    private static byte[] Enciphered(string csv) => new QKCryptoManager().EncryptString(csv);

    [Fact]
    public void The_table_is_read_by_key_without_regard_to_case_whatever_the_column_order_and_the_first_duplicate_wins()
    {
        Launch(Enciphered("value,key\nflurry-1,Flurry_Key\nhttp://a/cfg/{version_name}/x,Remote_Config_Url_Template\n" +
                          "first,es_report_url\nsecond,ES_Report_Url\n"));

        Assert.Empty(log.Calls);
        Assert.Equal("flurry-1", config.Flurry_Key);
        Assert.Equal("http://a/cfg/3.12.0/x", config.Remote_Config_Url);
        Assert.Equal("first", config.ES_Report_Url);
        Assert.Null(config.AB_Config_Url);
    }

    [Fact]
    public void The_version_template_takes_the_first_three_parts_of_the_version()
    {
        // A version of just three parts is used whole, and both places in the template are filled.
        Launch(Enciphered("key,value\nRemote_Config_Url_Template,https://cfg/{version_name}/{version_name}\n"), version: "2.5.1");
        Assert.Equal("https://cfg/2.5.1/2.5.1", config.Remote_Config_Url);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5123/", "http://127.0.0.1:5123/config/3.12.0/", "http://127.0.0.1:5123/records/es")]
    [InlineData("https://folio.example/stage", "https://folio.example/stage/config/3.12.0/", "https://folio.example/stage/records/es")]
    public void An_overridden_service_base_replaces_the_host_of_every_address_and_keeps_the_path_and_the_other_keys(
        string serviceBase, string configUrl, string esUrl)
    {
        // The stored addresses have their host replaced and keep their path. The second base has a
        // path of its own without a closing slash: "/stage" stays and "/records/es" follows it.
        Launch(Enciphered("key,value\nRemote_Config_Url_Template,http://127.0.0.1/config/{version_name}/\n" +
                          "ES_Report_Url,http://127.0.0.1/records/es\nVX_Group_Name,folio\n"));

        config.OverrideServiceBase(new Uri(serviceBase));

        Assert.Equal(configUrl, config.Remote_Config_Url);
        Assert.Equal(esUrl, config.ES_Report_Url);
        Assert.Equal("folio", config.VX_Group_Name);
        Assert.False(config.IsOffline);
    }

    [Fact]
    public void Offline_every_service_address_is_none_and_the_other_keys_stay()
    {
        Launch(Enciphered("key,value\nRemote_Cms_Url,http://127.0.0.1/cms/\nVX_Group_Name,folio\n"));

        config.GoOffline();

        // Going offline hides the address that was loaded, while a key that is no address still
        // gives its value.
        Assert.True(config.IsOffline);
        Assert.Null(config.Remote_Cms_Url);
        Assert.Equal("folio", config.VX_Group_Name);
    }

    /// <summary>
    /// An empty file, two files of zero bytes, and a well-formed table enciphered with another key,
    /// which must fail like the rest and not give garbled values.
    /// </summary>
    public static TheoryData<byte[]> UnreadableFiles => new()
    {
        Array.Empty<byte>(),
        new byte[17],
        new byte[32],
        new QKCryptoManager("other keys of it").EncryptString("key,value\nFlurry_Key,x\n"),
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_gives_one_fatal_entry_and_no_values_while_the_app_info_still_loads(byte[] file)
    {
        Launch(file);

        var entry = Assert.Single(log.Calls);
        Assert.StartsWith("Fatal -2 harlow - AppEnv配置加载失败 ", entry);
        Assert.Null(config.Flurry_Key);
        Assert.Null(config.Remote_Config_Url);
        // The flags come from the JSON asset, which loads independently of the table.
        Assert.True(config.Runtime_Debug);
    }

    [Fact]
    public void The_app_info_asset_gives_the_typed_build_flags()
    {
        Launch(Enciphered("key,value\n"));
        // The values are those UseAssets writes; the numbers 0 and 2 in LogImpls become the
        // console and file sinks, in that order.
        Assert.Equal((3, true, 6, 20, true), (config.Game_Version, config.Runtime_Debug, config.Log_Level, config.ES_Batch_Count, config.Should_Remove_Ad));
        Assert.Equal([QKLogImpl.ConsoleLog, QKLogImpl.FileLog], config.Log_Impls);
    }

    /// <summary>
    /// In a URI "#" begins a fragment, "?" a query and "%" an escape, so a folder path pasted
    /// unescaped into an address would be cut short or changed.
    /// </summary>
    [Theory]
    [InlineData("install #1")]
    [InlineData("100% folio")]
    [InlineData("a%23b?c")]
    public void An_install_folder_whose_name_a_uri_would_read_otherwise_still_gives_the_table(string folder)
    {
        // The constructor has already prepared "assets"; this call points the launch at the oddly
        // named folder instead.
        UseAssets(folder);
        Launch(Enciphered("key,value\nFlurry_Key,flurry-1\n"));

        Assert.Empty(log.Calls);
        Assert.Equal("flurry-1", config.Flurry_Key);
        Assert.True(config.Runtime_Debug);
    }

    [Fact]
    public void A_missing_app_info_asset_leaves_no_sink_list_and_a_broken_one_is_a_fatal_entry()
    {
        File.Delete(Path.Combine(assets, QKAppCnfManager.AppInfoPath));
        Launch(Enciphered("key,value\n"));
        // A missing asset counts as no setting and logs nothing, unlike the unparsable text
        // written below.
        Assert.Null(config.Log_Impls);
        Assert.Empty(log.Calls);

        File.WriteAllText(Path.Combine(assets, QKAppCnfManager.AppInfoPath), "{ not json");
        // The setup runs again on the same config without a new engine, so the single entry comes
        // from this second read.
        QKAppInfoUtil.SetupAppCnf(config);
        Assert.StartsWith("Fatal -2 harlow - AppInfo配置加载失败 ", Assert.Single(log.Calls));
    }

    [Fact]
    public void The_packaged_app_info_asset_parses_and_lists_known_sinks()
    {
        var packaged = new QKAppCnfManager();
        packaged.LoadAppInfo(); // the engine of the fixture reads the assets next to the test binaries
        Assert.NotNull(packaged.Log_Impls);
        // A number in the shipped JSON that has no enum member would fail here, before it could
        // reach a launch.
        Assert.All(packaged.Log_Impls, kind => Assert.True(Enum.IsDefined(kind)));
        Assert.Equal("file://" + Application.StreamingAssetsPath, QKAppInfoUtil.UniversalStreamAssetPath());
    }

    [Fact]
    public void The_signing_key_entries_are_read_by_key_and_absent_ones_are_none()
    {
        var keys = new QKAndroidKeyManager();
        // This loader takes the table as plain text, not enciphered bytes; Key_Alias_Name also
        // shows that the case of a key is ignored.
        keys.LoadAppEnv("key,value\nkey_name,release.keystore\nKey_Alias_Name,folio\n");

        Assert.Equal(("release.keystore", "folio"), (keys.Key_Name, keys.Key_Alias_Name));
        Assert.Null(keys.Key_Pwd);
        Assert.Null(keys.Key_Alias_Pwd);
    }
}
