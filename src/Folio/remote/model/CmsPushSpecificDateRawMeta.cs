using Folio.Remote.Master;

namespace Folio.Remote.Model;

/// <summary>A notification for a calendar date ("cms_push_specific_date").</summary>
public sealed class CmsPushSpecificDateRawMeta : LocalPushBaseRaw
{
    /// <summary>The date as "yyyy/MM/dd".</summary>
    public string PushDate { get; set; } = string.Empty;

    public override string PushType() => "push_type_2";

    public override string PushTime() => QKXMaster.GameConfigStringValue("push_type_2_time", string.Empty) ?? string.Empty;
}
