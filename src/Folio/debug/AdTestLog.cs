namespace Folio.Debug;

/// <summary>The ad test page's log: up to 25 entries after the initial text; the 26th starts it again.</summary>
public sealed class AdTestLog(string initialText)
{
    public const int MaxEntries = 25;

    public int logLineCount { get; private set; }

    public string Text { get; private set; } = initialText;

    public void AdLogTextAddText(string entry)
    {
        logLineCount++;
        if (logLineCount <= MaxEntries)
        {
            Text += "\n" + entry;
        }
        else
        {
            Text = entry;
            logLineCount = 0;
        }
    }
}
