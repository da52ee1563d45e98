using System.Numerics;

namespace Folio.Desktop.RaylibBackend;

/// <summary>Where the device screen sits in the window: as large as fits, centred, aspect kept.</summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, int DeviceWidth, int DeviceHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int deviceWidth, int deviceHeight)
    {
        var scale = MathF.Min(windowWidth / (float)deviceWidth, windowHeight / (float)deviceHeight);
        var w = deviceWidth * scale;
        var h = deviceHeight * scale;
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, deviceWidth, deviceHeight);
    }

    /// <summary>The whole pixels the device screen covers, at least one each way.</summary>
    public (int Width, int Height) PixelSize => (Math.Max(1, (int)MathF.Round(Width)), Math.Max(1, (int)MathF.Round(Height)));

    /// <summary>A window position (pixels, y down) as a device screen position (pixels, y up).</summary>
    public Vector2 ToDevice(Vector2 window)
    {
        var x = (window.X - X) * DeviceWidth / Width;
        var yDown = (window.Y - Y) * DeviceHeight / Height;
        return new Vector2(x, DeviceHeight - yDown);
    }
}
