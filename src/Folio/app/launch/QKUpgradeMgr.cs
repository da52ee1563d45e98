using Folio.Framework.Core;
using Folio.Framework.Log;

namespace Folio.App.Launch;

public delegate void OnUpgradeFinished();

/// <summary>Runs upgrade step sets in order; one that fails is logged and the next one runs.</summary>
public sealed class QKUpgradeMgr : Singleton<QKUpgradeMgr>
{
    public OnUpgradeFinished? onUpgradeFinished { get; set; }

    public void StartUpgrade<T>(IEnumerable<T> helpers) where T : QKUpgradeHelper
    {
        foreach (var helper in helpers)
        {
            try
            {
                helper.Upgrade();
            }
            catch (Exception e)
            {
                QKLog.LogFatal(QKErrorDomain.HandledException, "UpgradeMgr", e);
            }
        }

        onUpgradeFinished?.Invoke();
    }
}
