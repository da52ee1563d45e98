using Folio.Engine.Core;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Data.Picture;

/// <summary>One sort order per picture, from the column of "cms_picture_order" that the configuration names.</summary>
public sealed class PictureOrderTable
{

    private Dictionary<string, int> _orders = [];

    public static PictureOrderTable Instance => EngineServices.Current.GetOrCreate(static () => new PictureOrderTable());

    /// <summary>Rebuilds the map; a later row of the same id replaces an earlier one, and an unknown column leaves it empty.</summary>
    public void Reload()
    {
        var rows = QKXMaster.GetRawMetas<CmsPictureOrderRawMeta>();
        var column = QKXMaster.GameConfigStringValue("category_pic_order", "order0");
        var property = typeof(CmsPictureOrderRawMeta).GetProperty(column ?? string.Empty);
        var orders = new Dictionary<string, int>(rows.Count);
        if (property is not null && property.PropertyType == typeof(int) && property.Name.StartsWith("order", StringComparison.Ordinal))
        {
            foreach (var row in rows)
            {
                orders[row.Id] = (int)property.GetValue(row)!;
            }
        }

        _orders = orders;
    }

    public int GetOrder(string id) => _orders.GetValueOrDefault(id);

}
