namespace Folio.Platform.Android;

/// <summary>An activity: its class name, the intent it was started or last resumed with, and its context.</summary>
public sealed class AndroidActivity
{
    private readonly Lock gate = new();
    private AndroidIntent? intent;

    internal AndroidActivity(string className, AndroidContext context)
    {
        ClassName = className;
        ApplicationContext = context;
    }

    public string ClassName { get; }

    public AndroidContext ApplicationContext { get; }

    public ContentResolver GetContentResolver() => ApplicationContext.ContentResolver;

    public AndroidIntent? GetIntent()
    {
        lock (gate)
        {
            return intent;
        }
    }

    /// <summary>Hands the activity a new intent (a launch link or a notification tap brought the app forward).</summary>
    public void SetIntent(AndroidIntent? newIntent)
    {
        lock (gate)
        {
            intent = newIntent;
        }
    }
}
