using Folio.Engine.Core;

namespace Folio.Engine.Assets;

/// <summary>An asset load (of a bundle, or from the resources) that a frame task can wait for.</summary>
public class AssetOperation<T> : IAsyncOperation
{
    private readonly Task<T> task;

    internal AssetOperation(Task<T> task) => this.task = task;

    public bool IsDone => task.IsCompleted;

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The result once done; the default when the work failed.</summary>
    public T? Result => task.IsCompletedSuccessfully ? task.Result : default;
}
