using System.Collections;
using Folio.Engine.Core;

namespace Folio.App.Launch;

/// <summary>
/// The two counted launch steps, the module task and the remote data: the refresh starts when both have ended or
/// the wait has timed out. Only the main thread counts; a finish from another thread is posted there.
/// </summary>
public sealed class LaunchCounter
{
    private int _launchCount = 2;
    private bool moduleRunning;
    private bool remoteRunning;

    public int Count => _launchCount;

    public void Restart()
    {
        _launchCount = 2;
        moduleRunning = remoteRunning = true;
    }

    public void ModuleFinished()
    {
        if (moduleRunning)
        {
            moduleRunning = false;
            _launchCount -= 1;
        }
    }

    /// <summary>The remote-data master's finish; counted once, whatever thread calls it and however often.</summary>
    public void RemoteFinished()
    {
        if (!MainThread.IsCurrent)
        {
            MainThread.Post(RemoteFinished);
            return;
        }

        if (remoteRunning)
        {
            remoteRunning = false;
            _launchCount -= 1;
        }
    }

    public IEnumerator WaitForBoth() => LaunchSteps.WaitCounted(() => _launchCount, DescribeRunning);

    private string DescribeRunning() =>
        string.Join(", ", new[] { moduleRunning ? "_LaunchGameModule" : null, remoteRunning ? "QKXMaster.Initialize" : null }.OfType<string>());
}
