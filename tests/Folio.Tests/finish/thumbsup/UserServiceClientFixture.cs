using Folio.App.Info;
using Folio.Data.Db;
using Folio.Data.Picture;
using Folio.Framework.Platform;
using Folio.Framework.Timeutils;
using Folio.Remote.Model;
using Folio.Remote.Userservice;
using Folio.Services;
using Folio.TestSupport;
using Folio.Tests.Support;

namespace Folio.Tests.Finish.Thumbsup;

/// <summary>
/// The user, vote and login services on loopback with the packaged keys, the app's addresses of all three pointed
/// at them, and the wall clock and the services' clock one fixed moment, nine hours east of UTC.
/// </summary>
public abstract class UserServiceClientFixture : ServiceClientFixture
{
    protected UserServiceClientFixture()
    {
        WallClock.Provider = Clock;
    }

    protected static string Key => FolioSettings.Default.GetRequired(UserServiceSigner.KeySettingName);

    protected ManualTimeProvider Clock { get; } = ManualTimeProvider.AtLocal(new DateTime(2026, 5, 14, 18, 0, 0), TimeSpan.FromHours(9));

    protected string BaseAddress { get; private set; } = string.Empty;

    public override void Dispose()
    {
        QKDBUtil.CloseAll();
        base.Dispose();
    }

    protected void ServeUsers(bool shareLinks = false)
    {
        Serve(o => o with
        {
            UserServiceKey = Key,
            LoginSegmentId = FolioSettings.Default.GetRequired(Folio.Analytics.Anonymous.SegmentSettingName),
            EnableFaultInjection = true,
            Clock = Clock,
        }, "User_Service_Url", "/");
        BaseAddress = Services!.BaseAddress.AbsoluteUri.TrimEnd('/');
        var login = BaseAddress + "/as/user/login";
        QKAppCnfManager.GetInstance().LoadAppEnv(
            $"key,value\nUser_Service_Url,{BaseAddress}\nVote_Service_Url,{BaseAddress}\nLogin_Url,{login}\nShare_Link_Url,{(shareLinks ? BaseAddress : string.Empty)}\n");
    }

    /// <summary>Runs the task until it ends, stepping the engine's frames in real time.</summary>
    protected void RunToEnd(System.Collections.IEnumerator task)
    {
        var done = false;
        Folio.Framework.Core.QKCoroutineUtil.StartCoroutine(Then(task, () => done = true));
        Assert.True(Host.StepUntil(() => done), "no answer: " + string.Join("\n", Log.Calls));
    }

    protected static PictureMeta Picture(string id, int count = 0)
    {
        var user = PictureUserMeta.CreatePictureUserMeta(id, nameof(PaintStatus.FINISHED), 0);
        user.ThumbsUpCount = count;
        return new PictureMeta(new CmsPictureRawMeta { ObjectId = id, Enable = true, PicDir = id }, user);
    }

    /// <summary>Nothing logged shows the key or any signature the senders made.</summary>
    protected void AssertNoSecretLogged() =>
        Assert.DoesNotContain(Log.Calls, c => c.Contains(Key, StringComparison.Ordinal) || c.Contains(UserServiceSigner.HeaderName, StringComparison.Ordinal));

    private static System.Collections.IEnumerator Then(System.Collections.IEnumerator task, Action done)
    {
        yield return task;
        done();
    }
}
