namespace Folio.Flow.Exit;

/// <summary>An exit popup's record with a message under the title and the picture's progress in percent.</summary>
public interface IExitTipParams
{
    string midTip { get; }

    float progress { get; }
}
