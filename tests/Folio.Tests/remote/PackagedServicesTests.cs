/*
 * Starts the services in memory over freshly built content and points the packaged app environment
 * at them, so that an address without a route shows up here. The constructor prepares the assets,
 * writes the table sets, starts the services and redirects the configuration, in that order, since
 * each step relies on the one before. Tests then either call an address over plain HTTP and judge
 * the status code, or run the app's own client and step the host until its callback has answered.
 */
using System.Net;
using Folio.App.Info;
using Folio.ContentBuilder;
using Folio.ContentBuilder.Tables;
using Folio.Framework.Csv;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Remote.Abtest;
using Folio.Remote.Master;
using Folio.Services;
using Folio.Services.AbTest;
using Folio.Services.Stores;
using Folio.TestSupport;
using Folio.Tests.Support;

namespace Folio.Tests.Remote;

/// <summary>
/// The packaged app-environment table and A/B configuration against the services as the desktop starts them, over
/// content built from the packaged table sources: every address the app sends to is answered by its route.
/// </summary>
public sealed class PackagedServicesTests : LoggingFixture
{
    /// <summary>
    /// Holds the built tables, the served folder and the stores, so deleting this one directory in
    /// Dispose removes them together.
    /// </summary>
    private readonly string work = Directory.CreateTempSubdirectory("folio-packaged-services-").FullName;
    private readonly InMemoryServices services;
    private readonly HttpClient http;
    private readonly RecordingLog log = new();

    public PackagedServicesTests()
        : base(Path.Combine(Path.GetTempPath(), "folio-packaged-assets-" + Guid.NewGuid().ToString("N")))
    {
        QKFAppInfo.MarkMainThread();
        // Log entries go to the recording log, whose calls are printed when a service gives no
        // answer.
        QKLog.Init(7, [log]);
        var assets = Folio.Engine.Core.Application.StreamingAssetsPath;
        Directory.CreateDirectory(Path.Combine(assets, "ABTest"));
        // The A/B manager test relies on the packaged configuration being in the assets, so it is
        // copied before any manager is created.
        File.Copy(Path.Combine(RepoFiles.Root, "content", "app", "ABTest", "ABTestConfig.json"), Path.Combine(assets, "ABTest", "ABTestConfig.json"));

        var output = new ContentWriter(work);
        var tables = new TableSetWriter(RepoFiles.TablesRoot, FolioSettings.Default.TableKey);
        foreach (var set in TableSetKind.All)
        {
            tables.Write(set, output, TableSetWriter.PackagedVersion);
        }

        var served = Path.Combine(work, "served");
        // The topics file lies in the ab folder, and File.Copy does not create missing folders.
        Directory.CreateDirectory(Path.Combine(served, "ab"));
        File.Copy(Path.Combine(RepoFiles.Root, "content", "ab", "topics.json"), Path.Combine(served, AbTestService.TopicsFile));
        services = InMemoryServices.Start(ServicesOptions.All(served, new StoreLocation.Sqlite(Path.Combine(work, "stores")), FolioSettings.Default.Get));
        services.Connect();
        http = services.CreateClient();

        var config = QKAppCnfManager.GetInstance();
        config.LoadAppEnv(File.ReadAllText(Path.Combine(RepoFiles.Root, "content", "app_env", "app_env.csv")));
        // Comes last because the address is known once the services run. The packaged addresses
        // must be loaded by then, as these are what is redirected to the in-memory host.
        config.OverrideServiceBase(services.Host.BaseAddress);
    }

    /// <summary>
    /// The configuration manager is a shared instance, so the loaded table and the redirected
    /// addresses are reset for later tests. The services stop before their folder is deleted, since
    /// their stores lie in it.
    /// </summary>
    public override void Dispose()
    {
        var config = QKAppCnfManager.GetInstance();
        config.LoadAppEnv("key,value\n");
        config.ResetServiceAddresses();
        http.Dispose();
        services.Dispose();
        // The path is read while the fixture is still up and kept, because the folder is deleted
        // after base.Dispose.
        var assets = Folio.Engine.Core.Application.StreamingAssetsPath;
        base.Dispose();
        Directory.Delete(assets, true);
        Directory.Delete(work, true);
    }

    [Fact]
    public async Task The_config_and_content_table_sets_are_found_where_the_app_asks_for_them()
    {
        var config = QKAppCnfManager.GetInstance();
        foreach (var (baseUrl, index) in new[] { (config.Remote_Config_Url, "config_index.json"), (config.Remote_Cms_Url, "cms_index.json") })
        {
            Assert.False(string.IsNullOrEmpty(baseUrl));
            // The index is asked for by a hashed name: the MD5 text of its file name followed by
            // .txt. Join then builds the address with the same code as the remote table managers.
            var url = QKRemoteTablesUrl(baseUrl!, QKCSVUtil.MD5EncryptString(index) + ".txt");
            using var answer = await http.GetAsync(url);
            Assert.True(answer.StatusCode == HttpStatusCode.OK, $"{url}: {answer.StatusCode}");
        }
    }

    /// <summary>
    /// Runs the manager as a first install, with the packaged configuration on one side and the
    /// packaged topics on the other. The single record shows that the two match.
    /// </summary>
    [Fact]
    public void A_first_install_takes_part_in_the_packaged_experiment_with_the_served_case()
    {
        var manager = new QKABTestManager();
        var reports = new List<SubmoduleInitStatus>();
        manager.Init(true, false, false, reports.Add);
        // The answer arrives through the callback while the host is stepped. If none comes, the
        // recorded log is put into the failure message.
        Assert.True(Host.StepUntil(() => reports.Count > 0), "no answer: " + string.Join("\n", log.Calls));

        Assert.Equal([SubmoduleInitStatus.SuccessUpdated], reports);
        manager.GetAbConfig(out var records, out _);
        Assert.Equal(["csvname:config_game.csv@key:new_tab_click_effect@@value:1"], records!);
    }

    /// <summary>
    /// A post without a signature must come back as 403. That tells two things at once: the address
    /// has a route, which a 404 would deny, and the route checks the request before taking it.
    /// </summary>
    [Fact]
    public async Task Every_upload_address_reaches_a_route_that_checks_what_it_is_sent()
    {
        var config = QKAppCnfManager.GetInstance();
        foreach (var url in new[] { config.AB_Report_Url, config.ES_Report_Url, config.VX_Event_Url, config.VX_Device_Url, config.AB_Config_Url })
        {
            Assert.False(string.IsNullOrEmpty(url));
            using var unsigned = new FormUrlEncodedContent([new("content", "{}")]);
            using var answer = await http.PostAsync(url, unsigned);
            Assert.True(answer.StatusCode == HttpStatusCode.Forbidden, $"{url}: {answer.StatusCode}");
        }
    }

    /// <summary>
    /// Uses the app's own sender, so the request is signed as in the app. A reply of Success means
    /// that the service accepted that signature and that the address led to its route.
    /// </summary>
    [Fact]
    public void The_user_service_answers_a_count_request_signed_with_the_packaged_key()
    {
        var replies = new List<Folio.Remote.Userservice.ThumbsUpResult>();
        var info = new Folio.Finish.Thumbsup.QKThumbsUpRequestInfo(Folio.Finish.Thumbsup.ThumbsUpRequestType.ThumbsUpGetCount, "1",
            new Dictionary<string, List<int>> { ["p_id_list"] = [1] });

        new Folio.Finish.Thumbsup.QKThumbsUpRequestSender().SendGet(info, (result, _) => replies.Add(result));

        Assert.True(Host.StepUntil(() => replies.Count > 0), "no answer: " + string.Join("\n", log.Calls));
        Assert.Equal([Folio.Remote.Userservice.ThumbsUpResult.Success], replies);
    }

    private static string QKRemoteTablesUrl(string baseUrl, string file) => Folio.Remote.Tables.QKRemoteBaseMgr<Folio.Remote.Tables.QKRemoteConfigMgr>.Join(baseUrl, file);
}
