/*
 * Holds the brush list that the selector reads. Init fills it from the remote settings with ids 0
 * to 2, and later calls return at once, so settings that change afterwards are not picked up.
 * Before Init the list is empty: GetWeight gives null and GetDefaultWeight falls through to a new
 * whole-picture brush.
 */
using System.Collections.Immutable;
using Folio.Framework.Core;
using Folio.Remote.Master;

namespace Folio.Freecolour.Brush;

/// <summary>The three brushes, built once a run from the remote switches "ink_ciy_pen_N_switch" and the default "ink_ciy_default_pen".</summary>
public sealed class CtrCiyWeightData : SingleMono<CtrCiyWeightData>
{
    public const int MaxCount = 3;
    public const string DefaultPenKey = "ink_ciy_default_pen";
    public const string Pen0SwitchKey = "ink_ciy_pen_0_switch";
    public const string Pen1SwitchKey = "ink_ciy_pen_1_switch";
    public const string Pen2SwitchKey = "ink_ciy_pen_2_switch";

    private static readonly ImmutableArray<int> weightValues = [105000, 105000, 105000];

    private readonly List<CiyBrushWeight> weights = [];

    public void Init()
    {
        if (weights.Count > 0)
        {
            return;
        }

        // An id outside 0 to 2 marks no brush as default, and GetDefaultWeight then takes the
        // first enabled one.
        var defaultId = QKXMaster.GameConfigIntValue(DefaultPenKey, 1);
        bool[] switches =
        [
            QKXMaster.GameConfigBoolValue(Pen0SwitchKey, true),
            QKXMaster.GameConfigBoolValue(Pen1SwitchKey, true),
            QKXMaster.GameConfigBoolValue(Pen2SwitchKey, true),
        ];
        // The id also indexes switches and weightValues, so both need MaxCount entries.
        for (var id = 0; id < MaxCount; id++)
        {
            weights.Add(new CiyBrushWeight
            {
                id = id,
                enabled = switches[id],
                value = weightValues[id],
                isDefault = id == defaultId,
            });
        }
    }

    public CiyBrushWeight? GetWeight(int id) => weights.Find(w => w.id == id);

    /// <summary>The enabled default brush, else the first enabled one, else the whole-picture brush.</summary>
    public CiyBrushWeight GetDefaultWeight() =>
        weights.Find(w => w.isDefault && w.enabled) ?? weights.Find(w => w.enabled) ?? new CiyBrushWeight { id = 0 };

    public IReadOnlyList<CiyBrushWeight> GetAllDatas() => weights;
}
