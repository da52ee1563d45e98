using Folio.App.Info;

namespace Folio.Library.Today;

/// <summary>The tag row of style 42: ten tag cells on phones, seven on tablets.</summary>
public sealed class TodayItem42 : TodayTagBase
{
    protected override void Init()
    {
        _itemType = "TodayItem42";
        _tagCount = _Global.IsPad ? 7 : 10;
        base.Init();
    }
}
