namespace Folio.Framework.Log;

/// <summary>A provider of the app's current metadata for error reports.</summary>
public interface IQKMetaData
{
    void Fill(IDictionary<string, object> metadata);
}
