using System.Globalization;
using System.Numerics;
using Folio.Framework.Core;
using Folio.Framework.Log;
using Folio.Remote.Master;
using Folio.Remote.Model;

namespace Folio.Freecolour.Colour;

/// <summary>
/// The palettes of free colouring, read once from "config_ciy_palette", and the lookups of the colour widgets and
/// the analytics report. While the table is empty or not loaded the built-in palettes stand in, and the next
/// <see cref="Init()"/> tries the table again.
/// </summary>
public sealed class CtrCiyPaletteData : SingleMono<CtrCiyPaletteData>
{
    public const string ErrorName = "Error";

    private List<CiyPaletteMeta>? _list;
    private bool fromTable;

    /// <summary>Reads the table unless its palettes are in already; malformed rows are left out and logged.</summary>
    public void Init()
    {
        _list ??= [];
        if (fromTable)
        {
            return;
        }

        var rows = QKXMaster.Instance.Tables.IsInitializeFinished ? QKXMaster.GetRawMetas<ConfigCiyPaletteRawMeta>() : [];
        var parsed = new List<CiyPaletteMeta>();
        foreach (var row in rows)
        {
            if (Parse(row) is { } palette)
            {
                parsed.Add(palette);
            }
        }

        fromTable = parsed.Count > 0;
        _list = fromTable ? parsed : [.. BuiltInPalettes.All];
    }

    public int GetCount() => _list?.Count ?? 0;

    /// <summary>The palette at the index; an index at or beyond the count gives palette 0.</summary>
    public CiyPaletteMeta GetPalette(int index) => index < GetCount() ? _list![index] : _list![0];

    public string GetPaletteName(int index) => _list is not null && index >= 0 && index < _list.Count ? _list[index].Name : ErrorName;

    /// <summary>Colour c of palette p as (hue, saturation, value); out of range, the first colour of palette 0.</summary>
    public Vector3 GetColor(int p, int c)
    {
        if (p >= 0 && p < GetCount() && c >= 0 && c < _list![p].ColourCount)
        {
            return ColourOf(_list[p], c);
        }

        return ColourOf(_list![0], 0);
    }

    /// <summary>Where the colour sits: the first palette holding its hue exactly and a colour within 0.001; else (1, 3).</summary>
    public (int Palette, int Colour) GetColorIndex(Vector3 hsv)
    {
        for (var p = 0; p < GetCount(); p++)
        {
            var palette = _list![p];
            if (!palette.HList.Contains(hsv.X))
            {
                continue;
            }

            for (var c = 0; c < palette.ColourCount; c++)
            {
                var colour = ColourOf(palette, c);
                if (MathF.Abs(hsv.X - colour.X) < 0.001f && MathF.Abs(hsv.Y - colour.Y) < 0.001f && MathF.Abs(hsv.Z - colour.Z) < 0.001f)
                {
                    return (p, c);
                }
            }
        }

        return (AutoColorTools.DefaultBaseColorIndex, AutoColorTools.DefaultColorIndex);
    }

    private static Vector3 ColourOf(CiyPaletteMeta palette, int c) => new(palette.HList[c], palette.SList[c] / 100, palette.VList[c] / 100);

    /// <summary>A palette from its row, or null (logged) when a list does not parse or the lists differ in length.</summary>
    internal static CiyPaletteMeta? Parse(ConfigCiyPaletteRawMeta row)
    {
        var big = Numbers(row.BigHsv);
        var h = Numbers(row.H);
        var s = Numbers(row.S);
        var v = Numbers(row.V);
        if (big is null || big.Count > 3 || h is null || s is null || v is null || h.Count == 0 || h.Count != s.Count || h.Count != v.Count)
        {
            QKLog.LogFatal(QKErrorDomain.QKErrorDomain_XRemoteConfig, "config_ciy_palette row skipped: " + row.Id);
            return null;
        }

        var bigHsv = new float[3];
        big.CopyTo(bigHsv);
        return new CiyPaletteMeta { Id = row.Id, Desc = row.Desc, Name = row.Name, BigHsv = bigHsv, HList = h, SList = s, VList = v };
    }

    /// <summary>The "|"-separated decimal integers of a cell; null when a part is no integer.</summary>
    private static List<float>? Numbers(string cell)
    {
        var numbers = new List<float>();
        foreach (var part in cell.Split('|'))
        {
            if (!int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            {
                return null;
            }

            numbers.Add(n);
        }

        return numbers;
    }
}
