using System.Globalization;
using Folio.Framework.Log;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Effects.Motion;

/// <summary>
/// Reads the motion and effect tables through the remote-data master on every call; it keeps nothing but boxed effect
/// ids, so that looking a row up allocates nothing once an id has been seen.
/// </summary>
public sealed class MotionModel
{
    public const string NoEffectMessage = "EffectModel error: no effect in table";
    public const string NoEffectsMessage = "EffectModel error: no effects in motion";

    private readonly Dictionary<int, object> boxedIds = [];

    /// <summary>The motion row of that exact name, or null (also before the remote data are ready).</summary>
    public ConfigUiMotionRawMeta? GetMotion(string motionName) => QKXMaster.GetRawMeta<ConfigUiMotionRawMeta>(motionName);

    public ConfigUiEffectRawMeta? GetEffect(int effectId) => QKXMaster.GetRawMeta<ConfigUiEffectRawMeta>(BoxedId(effectId));

    /// <summary>The effect rows of the motion in table order, or null without a motion.</summary>
    public List<ConfigUiEffectRawMeta?>? GetEffectsOfMotion(ConfigUiMotionRawMeta? motion) =>
        motion is null ? null : ParseEffectIds(motion.MotionName, false, motion.EffectIds);

    /// <summary>One entry per "|"-separated id, null where the table has no row; a piece that is no integer counts as 0.</summary>
    public List<ConfigUiEffectRawMeta?> ParseEffectIds(string motionName, bool isDefault, string? idText)
    {
        var rows = new List<ConfigUiEffectRawMeta?>(CountPieces(idText));
        FillEffectRows(motionName, isDefault, idText, rows);
        return rows;
    }

    /// <summary>The same into a list the caller owns (cleared first), so a replayed motion allocates nothing.</summary>
    public void FillEffectRows(string motionName, bool isDefault, string? idText, List<ConfigUiEffectRawMeta?> rows)
    {
        rows.Clear();
        if (!string.IsNullOrEmpty(idText))
        {
            var rest = idText.AsSpan();
            while (true)
            {
                var bar = rest.IndexOf('|');
                var piece = bar < 0 ? rest : rest[..bar];
                var id = int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
                var row = GetEffect(id);
                if (row is null)
                {
                    QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Res, NoEffectMessage, new Dictionary<string, string>
                    {
                        ["motionName"] = motionName,
                        ["isDefault"] = isDefault ? "True" : "False",
                        ["effectId"] = id.ToString(CultureInfo.InvariantCulture),
                    });
                }

                rows.Add(row);
                if (bar < 0)
                {
                    break;
                }

                rest = rest[(bar + 1)..];
            }
        }

        if (rows.Count == 0)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_Res, NoEffectsMessage, new Dictionary<string, string>
            {
                ["motionName"] = motionName,
                ["isDefault"] = isDefault ? "True" : "False",
            });
        }
    }

    private static int CountPieces(string? idText) => string.IsNullOrEmpty(idText) ? 0 : idText.AsSpan().Count('|') + 1;

    private object BoxedId(int id)
    {
        if (!boxedIds.TryGetValue(id, out var boxed))
        {
            boxed = id;
            boxedIds[id] = boxed;
        }

        return boxed;
    }
}
