using System.Globalization;
using Folio.App.Info;
using Folio.Engine.Core;
using Folio.Framework.Platform;
using Folio.Platform.Android;

namespace Folio.Debug;

/// <summary>The device facts of the debug page, one text.</summary>
public static class DeviceFacts
{
    public static string Describe()
    {
        var device = AndroidPlatform.Current.SystemInfo;
        var c = CultureInfo.InvariantCulture;
        return "设备型号 : " + QKFAppInfo.GetDeviceModel() + "\n"
            + string.Format(c, "分辨率 : {0} * {1}\n", Screen.Width, Screen.Height)
            + "\n内存 : " + QKFAppInfo.GetMemSize() + "\n"
            + string.Format(c, "显存 : {0}\n", device.GraphicsMemoryMB)
            + string.Format(c, "CPU 核心数 : {0}\n", device.ProcessorCount)
            + string.Format(c, "CPU 频率 : {0}MHz\n", device.CpuFrequencyMHz)
            + string.Format(c, "ASTC 支持 : {0}\n", device.SupportsAstc5x5)
            + string.Format(c, "ETC2 支持 : {0}\n", device.SupportsEtc2Rgba8)
            + "Android OpenGl 版本：" + DeviceProfile.GetGlEsVersion();
    }
}
