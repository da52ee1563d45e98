using Folio.Analytics;
using Folio.App.Info;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Framework.Timeutils;
using Folio.Platform.Android;
using Folio.TestSupport;
using Microsoft.Extensions.Time.Testing;

namespace Folio.Tests.Support;

/// <summary>
/// A session manager in a headless engine on a fake wall clock (1 March 2024, 12:00 at UTC+8): processes are started
/// by hand, the app is moved between foreground and background through the platform's lifecycle, and the end check's
/// thread is waited for with frames stepped, since it posts the end listeners to the main thread.
/// </summary>
public abstract class SessionFixture : LoggingFixture
{
    public const int Interval = 10000;

    protected SessionFixture()
    {
        Clock.SetLocalTimeZone(ManualTimeProvider.Zone(TimeSpan.FromHours(8)));
        WallClock.Provider = Clock;
        QKFAppInfo.MarkMainThread();
        QKLog.Init(7, [Log]);
    }

    protected FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2024, 3, 1, 12, 0, 0, TimeSpan.FromHours(8)));

    protected RecordingLog Log { get; } = new();

    protected static long Now => QKFTimeUtils.GetCurrentTimestamp();

    public override void Dispose()
    {
        SingletonObj.Release(typeof(QKFSessionMgr));
        base.Dispose();
    }

    /// <summary>A new process's manager (its cold start made), with the end interval of the tests; a frame later.</summary>
    protected QKFSessionMgr StartSessions()
    {
        SingletonObj.Release(typeof(QKFSessionMgr));
        Host.Step();
        var sessions = SingletonObj.CreateIns<QKFSessionMgr>();
        sessions.SetTimeFromBackToBackgroundToSessionEnd(Interval);
        return sessions;
    }

    /// <summary>Moves the app to the foreground or the background and waits for the lifecycle's reports.</summary>
    protected void Report(bool foreground)
    {
        Host.Engine.SetFocus(foreground);
        Host.Engine.SetPause(!foreground);
        WorkWaits.For(AndroidPlatform.Current.Application.WaitForReports, "the lifecycle reports were delivered");
    }

    /// <summary>A focus change alone also moves the app between foreground and background.</summary>
    protected void Focus(bool focused)
    {
        Host.Engine.SetFocus(focused);
        WorkWaits.For(AndroidPlatform.Current.Application.WaitForReports, "the lifecycle reports were delivered");
    }

    protected void Advance(int millis) => Clock.Advance(TimeSpan.FromMilliseconds(millis));

    /// <summary>Steps frames until the condition holds: the end check runs on a thread of its own, which posts to the main thread.</summary>
    protected void StepUntil(Func<bool> condition, string what) => WorkWaits.Until(() =>
    {
        Host.Step();
        return condition();
    }, what);
}
