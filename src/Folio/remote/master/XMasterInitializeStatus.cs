/*
 * Orders the start-up states: any value above During counts as finished.
 */
namespace Folio.Remote.Master;

public enum XMasterInitializeStatus
{
    NotStart = 0,
    During = 1,
    FinishWithoutTimeout = 2,
    FinishWithTimeout = 3,
    DataUpdated = 4,
}
