using Folio.Remote.Master;

namespace Folio.Remote.Model;

/// <summary>A notification for a day number since install, the install day being 1 ("cms_push_daily_new").</summary>
public sealed class CmsPushDailyNewRawMeta : LocalPushBaseRaw
{
    public int PushIndex { get; set; }

    public override string PushType() => "push_type_1";

    public override string PushTime() => QKXMaster.GameConfigStringValue("push_type_1_time", string.Empty) ?? string.Empty;
}
