using System.Collections;
using System.Globalization;
using Folio.Engine.Core;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Remote.Download;

namespace Folio.Engagement.Surveys;

public sealed partial class UserSurveyMgr
{
    public const float LoadTimeoutSeconds = 10f;
    public const int ImageQueueLimit = 5;
    public const string UnknownTypeMessage = "unexpected survey question type";
    public const string BadImageMessage = "unexpected survey image name";

    private SurveyLoad? activeLoad;

    /// <summary>A load is running; a second one (for any survey) waits until it ends or times out.</summary>
    public bool IsLoading => activeLoad is not null;

    /// <summary>
    /// Fetches the basic survey's file, the survey's file and the images their questions need, one load at a time.
    /// After 10 s without an end the load is given up: its downloads stop, the survey reads as failed, and the next
    /// load may start.
    /// </summary>
    public void StartLoad(string surveyId)
    {
        if (activeLoad is not null)
        {
            return;
        }

        if (!SurveyNames.IsSurveyId(surveyId))
        {
            return;
        }

        var load = new SurveyLoad(surveyId);
        activeLoad = load;
        SetSurveyStatus(surveyId, UserSurveyStatus.LoadingData);
        StartLoadTimeout(() => OnLoadTimeout(load));
        DownloadQuestionFile(load, BasicSurveyId, basicOk =>
        {
            if (!basicOk)
            {
                EndLoad(load, false);
                return;
            }

            DownloadQuestionFile(load, surveyId, ownOk =>
            {
                if (!ownOk)
                {
                    EndLoad(load, false);
                    return;
                }

                DownloadQuestionImages(load, BuildQuestionList(surveyId), imagesOk => EndLoad(load, imagesOk));
            });
        });
    }

    /// <summary>Runs the action on the main thread 10 s (of real time) from now.</summary>
    public static void StartLoadTimeout(Action action) => QKCoroutineUtil.StartCoroutine(AfterRealSeconds(LoadTimeoutSeconds, action));

    /// <summary>Done at once when the file is on the device and readable; otherwise fetched again from the question address.</summary>
    public void DownloadQuestionFile(string surveyId, Action<bool> done) => DownloadQuestionFile(null, surveyId, done);

    /// <summary>Fetches every image the questions show; a question of unknown type or a refused image name fails it unstarted.</summary>
    public void DownloadQuestionImages(List<UserSurveyQuestionMeta> questions, Action<bool> done) => DownloadQuestionImages(null, questions, done);

    private void DownloadQuestionFile(SurveyLoad? load, string surveyId, Action<bool> done)
    {
        var path = GetQuestionFilePath(surveyId);
        if (IsReadableFile(path))
        {
            done(true);
            return;
        }

        if (string.IsNullOrEmpty(questionUrl))
        {
            done(false);
            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var downloader = new QKFileDownloader();
        downloader.SetUrl(questionUrl + surveyId + ".json", path);
        downloader.successCallbacks += _ => Finish(true);
        downloader.failCallbacks += (_, _) => Finish(false);
        load?.Downloads.Add(downloader);
        downloader.Start();

        void Finish(bool ok)
        {
            if (load is not { Abandoned: true })
            {
                done(ok);
            }
        }
    }

    private static void DownloadQuestionImages(SurveyLoad? load, List<UserSurveyQuestionMeta> questions, Action<bool> done)
    {
        var queue = new QKDownloadQueue();
        queue.SetMaxConcurrent(ImageQueueLimit);
        var success = true;
        foreach (var question in questions)
        {
            switch (question.QuestionType)
            {
                case SurveyQuestionType.ImageSingle:
                    for (var i = 0; i < question.AnswerCount; i++)
                    {
                        success &= QueueImage(queue, question, question.AnswerValue(i));
                    }

                    break;
                case SurveyQuestionType.AttachImageSingle or SurveyQuestionType.AttachImageMultiple:
                    success &= QueueImage(queue, question, question.AttachImage);
                    break;
                case SurveyQuestionType.Single or SurveyQuestionType.TextMultiple:
                    break;
                default:
                    QKLog.LogFatal(QKErrorDomain.HandledException, UnknownTypeMessage, null, QuestionMeta(question));
                    success = false;
                    break;
            }
        }

        if (!success)
        {
            done(false);
            return;
        }

        var finished = false;
        queue.queueFinished += (_, items) =>
        {
            if (finished || load is { Abandoned: true })
            {
                return;
            }

            finished = true;
            done(items.All(i => i.State == DownloaderState.Success));
        };
        if (load is not null)
        {
            load.Images = queue;
        }

        queue.Resume();
    }

    private static bool QueueImage(QKDownloadQueue queue, UserSurveyQuestionMeta question, string? name)
    {
        if (GetImageUrl(name ?? string.Empty) is not { } url || GetImageFilePath(name) is not { } path)
        {
            var meta = QuestionMeta(question);
            meta["image"] = name ?? "null";
            QKLog.LogFatal(QKErrorDomain.HandledException, BadImageMessage, null, meta);
            return false;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        queue.Add(url, path);
        return true;
    }

    /// <summary>The fatal-entry fields that name a question.</summary>
    internal static Dictionary<string, string> QuestionMeta(UserSurveyQuestionMeta question) => new()
    {
        ["未知调查问卷id"] = question.SurveyNumber ?? "null",
        ["问题id"] = question.QuestionId.ToString(CultureInfo.InvariantCulture),
        ["问题类型"] = question.QuestionType ?? "null",
    };

    private void EndLoad(SurveyLoad load, bool ok)
    {
        if (load.Abandoned)
        {
            return;
        }

        activeLoad = null;
        if (!ok)
        {
            SetSurveyStatus(load.SurveyId, UserSurveyStatus.LoadDataFail);
        }
        else if (GetSurveyStatus(load.SurveyId) != UserSurveyStatus.FinishLoadData)
        {
            SetSurveyStatus(load.SurveyId, UserSurveyStatus.FinishLoadData);
        }
    }

    private void OnLoadTimeout(SurveyLoad load)
    {
        if (ReferenceEquals(activeLoad, load))
        {
            AbandonLoad();
        }

        if (GetSurveyStatus(load.SurveyId) <= UserSurveyStatus.LoadDataFail)
        {
            SetSurveyStatus(load.SurveyId, UserSurveyStatus.LoadDataFail);
        }
    }

    /// <summary>Stops the running load's downloads; nothing it started reports any more.</summary>
    private void AbandonLoad()
    {
        if (activeLoad is not { } load)
        {
            return;
        }

        activeLoad = null;
        load.Abandoned = true;
        foreach (var download in load.Downloads)
        {
            download.Stop();
        }

        load.Images?.Pause();
    }

    private static IEnumerator AfterRealSeconds(float seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }

    /// <summary>One run of <see cref="StartLoad"/>: its downloads, so a time-out can stop them.</summary>
    private sealed class SurveyLoad(string surveyId)
    {
        public string SurveyId { get; } = surveyId;

        public List<QKDownloaderInterface> Downloads { get; } = [];

        public QKDownloadQueue? Images { get; set; }

        public bool Abandoned { get; set; }
    }
}
