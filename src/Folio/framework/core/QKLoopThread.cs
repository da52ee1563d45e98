using Folio.Engine.Core;

namespace Folio.Framework.Core;

/// <summary>
/// A worker thread that runs posted actions one after another, in posting order. Derived workers post through
/// <see cref="_handler"/>, which exists once <see cref="Start"/> has run.
/// </summary>
public class QKLoopThread
{
    private volatile bool _needExit;
    private QKLoop? _loop;
    private Thread? _thread;

    /// <summary>The managed id of the worker thread, set when it starts.</summary>
    public int ThreadId { get; private set; }

    protected QKHandler? _handler { get; private set; }

    /// <summary>Makes a new loop, handler and worker thread and starts it.</summary>
    public void Start()
    {
        _needExit = false;
        var loop = new QKLoop();
        _loop = loop;
        _handler = new QKHandler(loop);
        _thread = new Thread(() => Run(loop)) { IsBackground = true };
        _thread.Start();
    }

    /// <summary>Stops the worker once the action it runs (if any) returns; actions still queued are dropped.</summary>
    public void Exit()
    {
        _needExit = true;
        _loop?.Wake();
    }

    private void Run(QKLoop loop)
    {
        ThreadId = Environment.CurrentManagedThreadId;
        while (!_needExit)
        {
            loop.prepare();
            try
            {
                while (!_needExit && loop.Execute())
                {
                }
            }
            catch (Exception e)
            {
                EngineLog.LogError("temp_error Looper里产生了未捕获异常，但我们仍需继续Loop : " + e.Message);
            }
        }
    }
}
