using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Framework.Log;

namespace Folio.Paint.Open;

/// <summary>The parameters every report about a picture carries.</summary>
public static class PictureReportParams
{
    /// <summary>The item source's extras (none as ""), then the picture's id and folder, and the value-test mark.</summary>
    public static void AddPictureParams(IDictionary<string, object?> param, PictureMeta meta, ItemSource? source)
    {
        foreach (var (key, value) in source?.Extra ?? [])
        {
            AddOnce(param, key, value ?? string.Empty);
        }

        AddOnce(param, "pic_id", meta.GetID());
        AddOnce(param, "pic_dir", meta.GetPicDir());
        if (meta.IsPictureValueTest)
        {
            AddOnce(param, "pic_value_test", 1);
        }
    }

    public static void AddPictureParams(IDictionary<string, object?> param, PaintInfoBase info) =>
        AddPictureParams(param, info.PictureMeta, info.ItemSource);

    /// <summary>Sets the value; a name given twice is logged and the later value kept.</summary>
    private static void AddOnce(IDictionary<string, object?> param, string key, object? value)
    {
        if (param.ContainsKey(key))
        {
            QKLog.LogWarning("UserPathReporter parameter given twice: " + key);
        }

        param[key] = value;
    }
}
