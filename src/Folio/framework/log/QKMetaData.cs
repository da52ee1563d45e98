using Folio.Engine.Core;

namespace Folio.Framework.Log;

/// <summary>Holds the one metadata provider; a provider that throws never breaks a report.</summary>
public static class QKMetaData
{
    private static readonly EngineLocal<IQKMetaData?> metadata = new();

    private static IQKMetaData? Metadata { get => metadata.Value; set => metadata.Value = value; }

    /// <summary>Installs the provider, replacing any earlier one (null removes it).</summary>
    public static void Init(IQKMetaData? provider) => Metadata = provider;

    public static void Fill(IDictionary<string, object> metadata)
    {
        if (Metadata is not { } provider)
        {
            return;
        }

        try
        {
            provider.Fill(metadata);
        }
        catch (Exception e)
        {
            EngineLog.Log(e.ToString());
        }
    }
}
