using Folio.App.Info;
using Folio.App.Ui;
using Folio.Engine.Core;
using Folio.Framework.Log;

namespace Folio.Debug;

/// <summary>
/// The auto-runner started from the command line: once the launch is over it walks every picture in check mode,
/// then quits the app. It needs the debug setting, as the debug page does; without it the app quits with code 2.
/// The launch sits above the debug pages, so whoever installs the runner tells it when the launch screen is up.
/// </summary>
public sealed class AutoRunLaunch : Behaviour
{
    public const int NoDebugExitCode = 2;

    private bool started;
    private int part = 1;
    private int parts = 1;
    private Func<bool> launching = static () => false;

    /// <param name="part">Which share of the pictures this run walks, from 1.</param>
    /// <param name="parts">Into how many shares the pictures are cut.</param>
    /// <param name="launching">Whether the launch screen is still up; the runner starts once it is not.</param>
    public static void Install(int part, int parts, Func<bool> launching)
    {
        var launch = new SceneObject(nameof(AutoRunLaunch)).AddComponent<AutoRunLaunch>();
        (launch.part, launch.parts, launch.launching) = (part, parts, launching);
        SceneObject.DontDestroyOnLoad(launch.SceneObject);
    }

    protected override void Update()
    {
        var runner = PictureAutoRunner.Instance;
        if (started)
        {
            if (!runner.isRunning)
            {
                QKLog.Log("Auto-runner done: " + runner.logFilePath);
                Application.Quit();
            }

            return;
        }

        if (!MgrUI.instance.inited || launching())
        {
            return;
        }

        started = true;
        if (!QKAppCnfManager.GetInstance().Runtime_Debug)
        {
            QKLog.Log("The auto-runner needs a build with the debug setting on.");
            Application.Quit(NoDebugExitCode);
            return;
        }

        runner.Start(useTestTable: false, PictureAutoRunner.CheckMode, new RunnerShare(part, parts));
        QKLog.Log("Auto-runner started: " + runner.logFilePath);
    }
}
