namespace Folio.Engine.Core;

/// <summary>Something a frame task can wait for: it resumes the frame after <see cref="IsDone"/> turns true.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    /// <summary>Progress from 0 to 1.</summary>
    float Progress { get; }
}
