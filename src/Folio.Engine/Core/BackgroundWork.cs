namespace Folio.Engine.Core;

/// <summary>
/// Where the engine and the app start work off the main thread (decodes, loads, file copies): the thread pool. Every
/// engine has its own (a service); a headless engine's waits for the work before each frame, so frames stepped by
/// hand see it end in order however slow the machine.
/// </summary>
public class BackgroundWork
{
    /// <summary>The runner of the current engine.</summary>
    public static BackgroundWork Current => EngineServices.Current.GetOrCreate(static () => new BackgroundWork());

    public Task Run(Action work) => Track(Task.Run(work), work);

    public Task<T> Run<T>(Func<T> work) => Track(Task.Run(work), work);

    public Task Run(Func<Task> work) => Track(Task.Run(work), work);

    public Task<T> Run<T>(Func<Task<T>> work) => Track(Task.Run(work), work);

    /// <summary>Notes work that started, here or on a thread of the app's own, and returns it.</summary>
    public virtual TTask Track<TTask>(TTask work, Delegate what) where TTask : Task => work;

    /// <summary>The work, noted from now until a thread of the app's own (a save or report thread) has run it.</summary>
    public Action Noted(Action work)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Track(done.Task, work);
        return () =>
        {
            try
            {
                work();
            }
            finally
            {
                done.SetResult();
            }
        };
    }
}
