namespace Folio.Library;

/// <summary>The Today tab's page: it sets itself up once, the first time it is shown.</summary>
public abstract class AbstractPageToday : TabPageBase
{
    private bool initialized;

    /// <summary>True once <see cref="Init"/> has run.</summary>
    public bool Initialized => initialized;

    protected abstract void Init();

    /// <summary>Runs <see cref="Init"/> the first time only.</summary>
    protected void InitOnce()
    {
        if (!initialized)
        {
            initialized = true;
            Init();
        }
    }
}
