/*
 * Exercises the life cycle of QKRemoteConfigMgr against real files: a packaged set, a served set
 * fetched by URL, and the downloaded files below Root. The constructor packages version 5 with p
 * in its three tables, and tests serve other sets marked n. A request puts the index and the
 * changed tables in Temp, a later Start reads them from there, and promotion through
 * SaveUpdateData or StartPromotion makes them the stored version. Each Start builds a new manager,
 * so state passes between starts through files and preferences.
 */
using Folio.App.Info;
using Folio.Framework.Csv;
using Folio.Framework.Log;
using Folio.Framework.Platform;
using Folio.Framework.Prefs;
using Folio.Remote.Master;
using Folio.Remote.Tables;
using Folio.TestSupport;
using Folio.Tests.Support;

namespace Folio.Tests.Remote.Tables;

public sealed class QKRemoteBaseMgrTests : LoggingFixture, IClassFixture<InMemoryContent>
{
    /// <summary>
    /// Set assigns its arguments and Values prints its letters in this order, so "n p n" means that
    /// config_coreplay alone kept the packaged value.
    /// </summary>
    private static readonly string[] Names = ["config_game", "config_coreplay", "config_ui_res"];
    private readonly InMemoryContent content;
    private readonly RecordingLog log = new();
    private readonly string served;

    public QKRemoteBaseMgrTests(InMemoryContent content)
        : base(Path.Combine(Path.GetTempPath(), "folio-assets-" + Guid.NewGuid().ToString("N")))
    {
        this.content = content;
        content.Begin(Host);
        QKLog.Init(7, [log]);
        served = Path.Combine(content.Root, "config-" + Guid.NewGuid().ToString("N"));
        QKAppCnfManager.GetInstance().LoadAppEnv("key,value\nRemote_Config_Url_Template," + content.Url(Path.GetFileName(served)) + "\n");
        TableSetFiles.Write(Path.Combine(Folio.Engine.Core.Application.StreamingAssetsPath, "RemoteCSV", "Config"), "config_index.json", 5, Set("p", "p", "p"), served: false);
    }

    public override void Dispose()
    {
        QKAppCnfManager.GetInstance().LoadAppEnv("key,value\n");
        // The path is taken before base.Dispose, so the delete does not depend on what the
        // property returns afterwards.
        var assets = Folio.Engine.Core.Application.StreamingAssetsPath;
        base.Dispose();
        Directory.Delete(assets, true);
    }

    private static Dictionary<string, string> Set(string game, string coreplay, string ui) => new()
    {
        [Names[0]] = TableSetFiles.Table(game),
        [Names[1]] = TableSetFiles.Table(coreplay),
        [Names[2]] = TableSetFiles.Table(ui),
    };

    private string Root => Path.Combine(QKFileUtil.InternalPersistentDataPath, "RemoteCSV", "Config");

    private static string Temp(string name) => "Temp/" + QKRemoteConfigMgr.TableFileName(name);

    /// <summary>
    /// The status is copied into the tuple on return, so only a callback made during Init shows;
    /// without one the result stays Unknown.
    /// </summary>
    private (QKRemoteConfigMgr Manager, SubmoduleInitStatus Status) Start(bool first = false, bool upgrade = false)
    {
        var manager = new QKRemoteConfigMgr();
        var status = SubmoduleInitStatus.Unknown;
        manager.Init(first, upgrade, false, s => status = s);
        return (manager, status);
    }

    private static string Values(QKRemoteConfigMgr manager) =>
        string.Join(" ", manager.GetAllConfigCsvContents(Names).Select(e => QKCSVUtil.ModelListWithContent<Folio.Remote.Model.ConfigGameRawMeta>(e.Value, 3, e.Key)[0].Value));

    /// <summary>
    /// Suits only requests expected to succeed: Fail is also the status while a request is pending,
    /// so the wait runs on through it and a request that really fails trips the assert.
    /// </summary>
    private SubmoduleInitStatus Request(QKRemoteConfigMgr manager)
    {
        manager.XmInitFinished();
        Assert.True(Host.StepUntil(() => manager.GetUpdateStatus() != SubmoduleInitStatus.Fail), "the request never ended");
        return manager.GetUpdateStatus();
    }

    /// <summary>
    /// Paths come back sorted and in the form that Temp builds, so arrays compare directly; a
    /// missing folder counts as empty.
    /// </summary>
    private string[] FilesUnder(string folder) => Directory.Exists(Path.Combine(Root, folder))
        ? Directory.GetFiles(Path.Combine(Root, folder)).Select(f => folder + "/" + Path.GetFileName(f)).Order().ToArray()
        : [];

    [Fact]
    public void A_fresh_install_reads_the_packaged_set_and_stores_no_update_code()
    {
        var (manager, status) = Start(first: true);

        Assert.Equal(SubmoduleInitStatus.SuccessNotUpdate, status);
        Assert.Equal(5, manager.GetVersion());
        Assert.Equal("p p p", Values(manager));
        Assert.False(QKPreferences.HasKey(manager.UpdateCodeKey));
    }

    [Fact]
    public void A_newer_set_fetches_only_the_changed_tables_and_takes_effect_at_the_next_start()
    {
        TableSetFiles.Write(served, "config_index.json", 6, Set("n", "p", "n"), served: true);
        var (first, _) = Start(first: true);

        Assert.Equal(SubmoduleInitStatus.SuccessUpdated, Request(first));
        // Only the first and third tables differ from the packaged set, so config_coreplay is not
        // fetched. The version stays at 5 until the download is promoted.
        Assert.Equal(new[] { Temp(Names[0]), Temp(Names[2]), "Temp/" + first.IndexJson }.Order(), FilesUnder("Temp"));
        Assert.Equal(5, first.GetVersion());

        var (second, status) = Start();
        Assert.Equal(SubmoduleInitStatus.SuccessUpdated, status);
        Assert.Equal("n p n", Values(second));
        second.SaveUpdateData(true);

        Assert.Equal(SubmoduleInitStatus.SuccessNotUpdate, second.GetUpdateStatus());
        Assert.Empty(FilesUnder("Temp"));
        Assert.Equal(6, second.GetVersion());
        var (third, _) = Start();
        Assert.Equal((6, "n p n"), (third.GetVersion(), Values(third)));
    }

    /// <summary>
    /// The packaged version is 5, so 5 is current and 4 is older. All three served tables differ
    /// from the packaged ones, which shows that the version alone rules out a download.
    /// </summary>
    [Theory]
    [InlineData(5, SubmoduleInitStatus.SuccessNotUpdate)]
    [InlineData(4, SubmoduleInitStatus.Fail)]
    public void A_set_that_is_not_newer_downloads_nothing(int version, SubmoduleInitStatus expected)
    {
        TableSetFiles.Write(served, "config_index.json", version, Set("n", "n", "n"), served: true);
        var (manager, _) = Start(first: true);
        manager.XmInitFinished();
        // Fail may already hold before the request ends, so the index file and the stored update
        // code serve as the signal that the answer has arrived.
        Assert.True(Host.StepUntil(() => File.Exists(Path.Combine(Root, "Temp", manager.IndexJson)) && QKPreferences.HasKey(manager.UpdateCodeKey)));
        Host.StepUntil(() => manager.GetUpdateStatus() == expected);

        Assert.Equal(expected, manager.GetUpdateStatus());
        Assert.Equal(["Temp/" + manager.IndexJson], FilesUnder("Temp"));
    }

    [Fact]
    public void A_table_whose_text_does_not_match_the_index_fails_the_request_and_is_deleted()
    {
        // The index carries the hash of "other" while the served config_game holds n, so the
        // fetched text cannot match.
        TableSetFiles.Write(served, "config_index.json", 6, Set("n", "p", "p"), served: true,
            md5Override: new Dictionary<string, string> { [Names[0]] = QKCSVUtil.MD5EncryptString("other") });
        var (manager, _) = Start(first: true);
        manager.XmInitFinished();
        // The log line marks the end, because the status reads Fail both during the request and
        // after it.
        Assert.True(Host.StepUntil(() => log.Calls.Any(c => c.Contains("md5校验失败: config_game.csv", StringComparison.Ordinal))));

        Assert.Equal(SubmoduleInitStatus.Fail, manager.GetUpdateStatus());
        Assert.Equal(["Temp/" + manager.IndexJson], FilesUnder("Temp"));
    }

    [Fact]
    public void A_promotion_in_halves_holds_the_checks_until_it_ends_and_one_without_its_copy_leaves_the_update_waiting()
    {
        TableSetFiles.Write(served, "config_index.json", 6, Set("n", "p", "n"), served: true);
        var (first, _) = Start(first: true);
        Request(first);
        var (second, _) = Start();
        var waiting = FilesUnder("Temp");

        // Finishing without CopyFiles must change nothing: the version stays 5 and the waiting
        // files remain for another attempt.
        second.StartPromotion()!.Finish();
        Assert.Equal((SubmoduleInitStatus.SuccessUpdated, 5), (second.GetUpdateStatus(), second.GetVersion()));
        Assert.Equal(waiting, FilesUnder("Temp"));

        var promotion = second.StartPromotion()!;
        promotion.CopyFiles();
        second.CheckForUpdate(); // a check now would drop the temporary index under the copy
        Assert.Equal(waiting, FilesUnder("Temp"));
        promotion.Finish();

        Assert.Equal((SubmoduleInitStatus.SuccessNotUpdate, 6), (second.GetUpdateStatus(), second.GetVersion()));
        Assert.Empty(FilesUnder("Temp"));
        Assert.Equal("n p n", Values(Start().Manager));
    }

    [Fact]
    public void Tables_left_in_the_temporary_folder_by_a_failed_request_never_win()
    {
        // An earlier request fetched config_coreplay "stale" and then failed; the newer set leaves it unchanged.
        Directory.CreateDirectory(Path.Combine(Root, "Temp"));
        File.WriteAllText(Path.Combine(Root, Temp(Names[1])), TableSetFiles.Cipher.Encrypt(TableSetFiles.Table("stale")));
        TableSetFiles.Write(served, "config_index.json", 6, Set("n", "p", "p"), served: true);
        var (first, _) = Start();

        // config_coreplay has the same hash in both sets, so the request has no reason to fetch
        // it; the leftover must be ignored when read and again when promoted.
        Assert.Equal(SubmoduleInitStatus.SuccessUpdated, Request(first));
        var (second, _) = Start();
        Assert.Equal("n p p", Values(second));
        second.SaveUpdateData(true);
        Assert.Equal("n p p", Values(Start().Manager));
    }

    [Fact]
    public void An_app_upgrade_wipes_the_downloaded_tables()
    {
        TableSetFiles.Write(served, "config_index.json", 6, Set("n", "n", "n"), served: true);
        var (first, _) = Start(first: true);
        Request(first);

        // The upgrade comes while version 6 is waiting in Temp, so Root is dropped as a whole and
        // reads fall back to the packaged version 5.
        var (upgraded, status) = Start(upgrade: true);

        Assert.Equal(SubmoduleInitStatus.SuccessNotUpdate, status);
        Assert.Equal(SubmoduleInitStatus.SuccessNotUpdate, upgraded.GetUpdateStatus());
        Assert.False(Directory.Exists(Root));
        Assert.Equal((5, "p p p"), (upgraded.GetVersion(), Values(upgraded)));
    }

    [Fact]
    public void A_table_found_nowhere_fails_the_whole_set()
    {
        var (manager, _) = Start(first: true);
        // Three of the four tables exist, yet the call throws rather than returning a partial set.
        Assert.Throws<InvalidDataException>(() => manager.GetAllConfigCsvContents([.. Names, "config_quest"]));
    }

    /// <summary>
    /// Times round to the nearest 500 with halves going up, then stop at 20000: 249 gives 0, 250
    /// gives 500, 749 is still 500, and 31000 is capped.
    /// </summary>
    [Theory]
    [InlineData(249, 0)]
    [InlineData(250, 500)]
    [InlineData(749, 500)]
    [InlineData(19750, 20000)]
    [InlineData(31000, 20000)]
    public void Request_times_are_reported_to_the_half_second_up_to_twenty(long milliseconds, long reported) =>
        Assert.Equal(reported, XMasterEvents.RequestTime(milliseconds));
}
