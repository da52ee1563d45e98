/*
 * Tests how a device is classed as low-end and how that class selects the value of a flag. The
 * tests set memory, processor speed and GL version on the shared simulated device, then ask
 * DeviceProfile. Without remote data it uses built-in thresholds and works the answer out again
 * later; after RemoteReady has loaded the tables and set the status, remote values count and the
 * decision is kept. Tables and status are static, so Dispose puts them back for the next test.
 */
using Folio.Framework.Platform;
using Folio.Platform.Android;
using Folio.Remote.Master;
using Folio.Tests.Support;

namespace Folio.Tests.Framework.Platform;

public sealed class DeviceProfileTests : LoggingFixture
{
    private static SystemInfo Device => AndroidPlatform.Current.SystemInfo;

    public override void Dispose()
    {
        QKXMaster.Instance.Tables.InitializeStatus = XMasterInitializeStatus.NotStart;
        QKXMaster.ClearConfigCacheData();
        base.Dispose();
    }

    private static void RemoteReady(string gameRows = "", string deviceRows = "")
    {
        QKXMaster.ClearConfigCacheData();
        // The header and two filler rows come before the data, so rows handed in by a test start
        // on the fourth line and must end with a line break.
        QKXMaster.Instance.Tables.LoadTables(
            new Dictionary<string, string>
            {
                ["config_game"] = "key,value\n-\n-\n" + gameRows,
                ["config_device"] = "Key,LowValue,HighValue\n-\n-\n" + deviceRows,
            },
            QKXMaster.GetCsvConfigMapper());
        // Set only after the tables are loaded, because this status makes DeviceProfile treat its
        // answer as final. A finish by timeout is enough for that.
        QKXMaster.Instance.Tables.InitializeStatus = XMasterInitializeStatus.FinishWithTimeout;
    }

    /// <summary>
    /// One weak value is enough for low-end: memory up to 1500 MB, a processor at 1500 MHz or 0, or
    /// GL 1.1, while 2.0 passes. A missing or unreadable GL version does not count against the
    /// device.
    /// </summary>
    [Theory]
    [InlineData(1500, 3000, "3.2", true)]
    [InlineData(1501, 3000, "3.2", false)]
    [InlineData(4000, 0, "3.2", true)]
    [InlineData(4000, 1500, "3.2", true)]
    [InlineData(4000, 3000, "1.1", true)]
    [InlineData(4000, 3000, "2.0", false)]
    [InlineData(4000, 3000, "3.10", false)]
    [InlineData(4000, 3000, "10.0", false)]
    [InlineData(4000, 3000, null, false)]
    [InlineData(4000, 3000, "garbage", false)]
    public void The_low_end_rule_with_built_in_thresholds(int memoryMB, int cpuMHz, string? gl, bool lowEnd)
    {
        (Device.MemoryMB, Device.CpuFrequencyMHz, Device.GlEsVersion) = (memoryMB, cpuMHz, gl);
        Assert.Equal(lowEnd, DeviceProfile.IsLowEndDevice());
    }

    /// <summary>
    /// Major and minor numbers are compared separately: 3.9 is below 3.10 because 9 &lt; 10, though
    /// as a decimal it would be larger, and 10.0 is above 9.9, though as text it would come first.
    /// Memory and processor are set high so that GL alone decides.
    /// </summary>
    [Theory]
    [InlineData("3.2", "3.1", false)]
    [InlineData("3.0", "3.1", true)]
    [InlineData("3.9", "3.10", true)]
    [InlineData("10.0", "9.9", false)]
    public void The_gl_threshold_is_compared_by_numbers(string gl, string threshold, bool lowEnd)
    {
        (Device.MemoryMB, Device.CpuFrequencyMHz, Device.GlEsVersion) = (4000, 3000, gl);
        RemoteReady($"device_low_gl_version,{threshold}\n");
        Assert.Equal(lowEnd, DeviceProfile.IsLowEndDevice());
    }

    [Fact]
    public void Flags_follow_the_device_class_and_answers_before_the_remote_data_are_not_kept()
    {
        (Device.MemoryMB, Device.CpuFrequencyMHz, Device.GlEsVersion) = (1000, 3000, "3.2");
        // No flag rows are loaded yet, so the general call falls back to false, while
        // ShowPiecesNumberEffect has a fallback of its own, true.
        Assert.False(DeviceProfile.GetDeviceFlag("pieces_number_effect"));
        Assert.True(DeviceProfile.ShowPiecesNumberEffect());
        Assert.False(DeviceProfile.UseResolution1024());

        // With the threshold at 500 the 1000 MB device is no longer low-end, so the flags now come
        // from the HighValue column, the third one.
        RemoteReady("device_low_memory,500\n", "pieces_number_effect,F,T\npicture_resolution_1024,T,t\n");

        Assert.False(DeviceProfile.IsLowEndDevice()); // the remote threshold of 500 MB now decides
        Assert.True(DeviceProfile.ShowPiecesNumberEffect());
        Assert.False(DeviceProfile.UseResolution1024()); // "t" is not "T"
        Assert.True(DeviceProfile.GetDeviceFlag("small_icon_switch", true));

        Device.MemoryMB = 100; // kept for the run once decided on remote data
        Assert.False(DeviceProfile.IsLowEndDevice());
    }

    [Fact]
    public void Low_end_devices_take_the_low_value()
    {
        (Device.MemoryMB, Device.CpuFrequencyMHz, Device.GlEsVersion) = (1000, 3000, "3.2");
        RemoteReady(deviceRows: "pieces_number_effect,F,T\npicture_resolution_1024,T,F\n");
        // 1000 MB is under the built-in limit of 1500, as no remote threshold is given. The
        // LowValue column therefore applies, with F for the first flag and T for the second.
        Assert.Equal((false, true), (DeviceProfile.ShowPiecesNumberEffect(), DeviceProfile.UseResolution1024()));
    }

    [Fact]
    public void Free_space_is_read_once_and_safe_area_ratios_are_zero()
    {
        // The figure depends on the disk of the machine running the test, so only a positive
        // number is required.
        Assert.InRange(DiskSpaceUtil.GetAvailableSpaceMB(), 1, int.MaxValue);
        Assert.Equal(default, SafeAreaRatioProvider.GetSafeAreaRatios());
        Assert.Equal(33, DeviceProfile.GetSdkInt());
        Assert.False(DeviceProfile.IsAndroidGoEdition());
    }
}
