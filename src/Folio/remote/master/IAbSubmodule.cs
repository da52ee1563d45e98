namespace Folio.Remote.Master;

/// <summary>The A/B submodule of the master: it hands over the records to apply and receives the app's actions.</summary>
public interface IAbSubmodule : IMasterSubmodule
{
    /// <summary>The records to apply, or null; the second result is never read.</summary>
    void GetAbConfig(out List<string>? records, out Dictionary<string, string>? csvFilesDict);

    void LogAppAction(string appActionName, object? actionValue);

    void LogFeatureAction(string featureId, string featureActionName, object? actionValue);

    List<string> GetAbAppliedCombList();
}
