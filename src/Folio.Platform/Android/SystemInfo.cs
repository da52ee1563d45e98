using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Folio.Engine.Core;

namespace Folio.Platform.Android;

/// <summary>
/// What the emulated device reports about itself. The defaults are measured on the machine that runs the app
/// (memory, processor, culture); a host or a test may set any of them before they are read.
/// </summary>
public sealed class SystemInfo
{
    private const string DeviceIdFile = "device_id";

    internal SystemInfo(string dataFolder)
    {
        var id = LoadOrCreateDeviceId(dataFolder);
        AndroidId = id[..16];
        DeviceUniqueIdentifier = id;
        var culture = CultureInfo.CurrentCulture;
        Language = culture.TwoLetterISOLanguageName is { Length: 2 } code and not "iv" ? code : "en";
        SettingCountryCode = RegionOf(culture);
        SystemLanguage = SystemLanguages.FromCulture(culture);
        MemoryMB = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        (CpuFrequencyMHz, ProcessorType) = ReadProcessor();
    }

    /// <summary>The two-letter language code of the system settings.</summary>
    public string Language { get; set; }

    public SystemLanguage SystemLanguage { get; set; }

    /// <summary>The country of the SIM card; the desktop has none.</summary>
    public string? SimCountryCode { get; set; } = string.Empty;

    /// <summary>The country of the system settings, upper case, or empty when the culture names none.</summary>
    public string? SettingCountryCode { get; set; }

    public string UserAgent { get; set; } = "Mozilla/5.0 (Linux; Android 13; Folio Desktop) AppleWebKit/537.36 (KHTML, like Gecko) Mobile";

    /// <summary>The per-install secure id: 16 hexadecimal digits kept in the data folder.</summary>
    public string AndroidId { get; set; }

    public string DeviceUniqueIdentifier { get; set; }

    public string DeviceModel { get; set; } = "Folio Desktop-Emulator";

    public string DeviceName { get; set; } = Environment.MachineName;

    public DeviceType DeviceType { get; set; } = DeviceType.Handheld;

    public string OperatingSystem { get; set; } = $"Android OS 13 / API-33 ({RuntimeInformation.OSDescription})";

    public int SdkInt { get; set; } = 33;

    public bool IsAndroidGoEdition { get; set; }

    /// <summary>The OpenGL ES version as major.minor, or null until the host knows its graphics context.</summary>
    public string? GlEsVersion { get; set; }

    public int MemoryMB { get; set; }

    /// <summary>The processor's frequency in MHz; 0 when the machine does not say.</summary>
    public int CpuFrequencyMHz { get; set; }

    public int ProcessorCount { get; set; } = Environment.ProcessorCount;

    /// <summary>The graphics memory in MB; the desktop stands in a fixed size.</summary>
    public int GraphicsMemoryMB { get; set; } = 1024;

    /// <summary>Support of ASTC 5x5 RGBA textures; desktop graphics have none.</summary>
    public bool SupportsAstc5x5 { get; set; }

    /// <summary>Support of ETC2 RGBA8 textures; desktop graphics have none.</summary>
    public bool SupportsEtc2Rgba8 { get; set; }

    public string ProcessorType { get; set; }

    public string ProductName { get; set; } = "Folio";

    public string CompanyName { get; set; } = "Folio";

    public string? InstallerName { get; set; } = string.Empty;

    /// <summary>The open advertising-device id of the ad provider; the desktop has none.</summary>
    public string Oaid { get; set; } = string.Empty;

    /// <summary>The advertising id, or null when the device gives none.</summary>
    public string? AdvertisingId { get; set; }

    private NetworkReachability? reachability;

    /// <summary>Read from the machine's interfaces at each call (a network can come and go), unless set.</summary>
    public NetworkReachability InternetReachability
    {
        get => reachability ?? (NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable);
        set => reachability = value;
    }

    /// <summary>The version code: 10000 × major + 100 × minor + patch of the version name.</summary>
    public int VersionCode
    {
        get
        {
            var parts = Application.Version.Split('.');
            int Part(int i) => i < parts.Length && int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
            return (Part(0) * 10000) + (Part(1) * 100) + Part(2);
        }
    }

    private static string LoadOrCreateDeviceId(string dataFolder)
    {
        var path = Path.Combine(dataFolder, DeviceIdFile);
        if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: 32 } stored && stored.All(char.IsAsciiHexDigitLower))
        {
            return stored;
        }

        var id = Guid.NewGuid().ToString("N");
        AtomicFile.WriteAllText(path, id);
        return id;
    }

    private static string RegionOf(CultureInfo culture)
    {
        var dash = culture.Name.LastIndexOf('-');
        return dash > 0 && culture.Name.Length - dash == 3 ? culture.Name[(dash + 1)..].ToUpperInvariant() : string.Empty;
    }

    /// <summary>Frequency and model name from /proc/cpuinfo where the machine has one.</summary>
    private static (int MHz, string Type) ReadProcessor()
    {
        var type = RuntimeInformation.ProcessArchitecture.ToString();
        var mhz = 0.0;
        try
        {
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                var colon = line.IndexOf(':');
                if (colon < 0)
                {
                    continue;
                }

                var name = line[..colon].Trim();
                var value = line[(colon + 1)..].Trim();
                if (name == "cpu MHz" && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
                {
                    mhz = Math.Max(mhz, f);
                }
                else if (name == "model name" && value.Length > 0)
                {
                    type = value;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"Processor facts are unavailable: {e.Message}");
        }

        return ((int)Math.Round(mhz), type);
    }
}
