using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Engagement;
using Folio.Engagement.Surveys;
using Folio.Finish.GameOver;
using Folio.Framework.Timeutils;
using Folio.Paint.Props;
using Folio.Platform.Android;
using Folio.Remote.Master;
using Folio.Remote.Model;
using Folio.Tests.Support;

namespace Folio.Tests.Engagement;

/// <summary>
/// The UI shell with the engagement templates and the user tables, a wall clock that follows the engine's, the
/// engagement managers at their start, and helpers for remote tables and survey files on the device.
/// </summary>
public abstract class EngagementFixture : UiShellFixture
{
    public static readonly DateTimeOffset Start = new(2024, 3, 1, 12, 0, 0, TimeSpan.Zero);

    protected EngagementFixture()
    {
        WallClock.Provider = Clock;
        CreateUserTables();
        EngagementTemplates.Register();
        Folio.Flow.FlowTemplates.Register();
        RateAlertAnimation.ClearHooks();
        QKAppCnfManager.GetInstance().ResetServiceAddresses();
        Network = NetworkReachability.ViaLocalAreaNetwork;
        PropCountUpdaterManager.Instance.Init();
    }

    protected EngineWallClock Clock { get; } = new(Start);

    /// <summary>Opens the main page with its tabs at the bottom of the page stack, as the launch does.</summary>
    protected CanvasMain ShowMain()
    {
        CanvasMainTemplate.Register();
        Ui.Push<CanvasMain>();
        Host.Advance(1);
        return Ui.GetComponent<CanvasMain>()!;
    }

    protected static UserSurveyMgr Surveys => UserSurveyMgr.Instance;

    protected static NetworkReachability Network
    {
        set => AndroidPlatform.Current.SystemInfo.InternetReachability = value;
    }

    protected static string SurveyFolder => Path.Combine(Engine.Core.Application.PersistentDataPath, UserSurveyMgr.SurveyFolder);

    /// <summary>Loads content and config tables (CSV text with their two header lines) and marks the remote data ready.</summary>
    protected static void Tables(string config, params (string Name, string Csv)[] tables)
    {
        var all = new Dictionary<string, string> { ["config_game"] = "key,value\n-\n-\nsurvey_first_time_question_id,10000\nink_lifetime_1st_ciy_survey,10010\n" + config };
        foreach (var (name, csv) in tables)
        {
            all[name] = csv;
        }

        QKXMaster.Instance.Tables.LoadTables(all, QKXMaster.GetCsvCmsMapper().Concat(QKXMaster.GetCsvConfigMapper()).ToDictionary());
        QKXMaster.Instance.Tables.InitializeStatus = XMasterInitializeStatus.FinishWithoutTimeout;
        QKXMaster.ClearConfigCacheData();
    }

    /// <summary>
    /// The pages due after the first finished free-colouring picture, started: the survey "10010" is asked for, the
    /// gift step waits in the queue.
    /// </summary>
    protected static MgrGameOverPages AfterFreeColouring()
    {
        var chain = MgrGameOverPages.Single;
        chain.Init(new PictureMeta(new CmsPictureRawMeta { ObjectId = "c1", PictureType = (int)PictureMeta.PaintType.Ciy, Enable = true },
            PictureUserMeta.CreatePictureUserMeta("c1", nameof(PaintStatus.FINISHED), 0)));
        chain.CheckGameOver();
        return chain;
    }

    /// <summary>A survey file on the device.</summary>
    protected static void PutSurvey(string id, string json)
    {
        Directory.CreateDirectory(SurveyFolder);
        File.WriteAllText(Path.Combine(SurveyFolder, id + ".json"), json);
    }

    protected static void PutSurvey(string id, UserSurveyRootModel survey) => PutSurvey(id, survey.ToJson());

    /// <summary>A survey file of one "default" entry holding the questions.</summary>
    protected static UserSurveyRootModel Survey(int reward, params UserSurveyQuestionMeta[] questions) => new()
    {
        SurveySet = [new UserSurveyModel { Language = "default", Content = new UserSurveyContent { RewardCount = reward, QuestionList = [.. questions] } }],
    };

    protected static UserSurveyQuestionMeta Question(int id, string type, params string[] answers) => new()
    {
        QuestionId = id,
        QuestionTitle = "Question " + id,
        QuestionType = type,
        AnswerList = [.. answers.Select((a, i) => new Dictionary<string, string> { ["k" + i] = a })],
    };

    public override void Dispose()
    {
        // The remote data of later tests start unloaded again.
        QKXMaster.Instance.Tables.LoadTables(new Dictionary<string, string> { ["config_game"] = "key,value\n-\n-\n" }, QKXMaster.GetCsvConfigMapper());
        QKXMaster.Instance.Tables.InitializeStatus = XMasterInitializeStatus.NotStart;
        QKXMaster.ClearConfigCacheData();
        base.Dispose();
    }
}
