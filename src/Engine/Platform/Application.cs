/*
 * Holds what a runtime knows about its application and the device, and gives game code static
 * access to it. The state lives in one ApplicationState per runtime, which carries a DeviceInfo
 * record. Application and SystemInfo keep nothing themselves: each access looks up Runtime.Current
 * and forwards to that state, so a current runtime is needed before either is used. Device values
 * are gathered when a DeviceInfo is constructed and stay as they were then.
 */
namespace Crustovania.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

public enum ThreadPriority { Low, BelowNormal, Normal, High }

public enum DeviceType { Unknown, Handheld, Console, Desktop }

/// <summary>What the device says of itself; the boot logs it and the quality check reads it.</summary>
public sealed record DeviceInfo
{
    public DeviceType DeviceType { get; init; } = DeviceType.Desktop;
    public string OperatingSystem { get; init; } = Environment.OSVersion.ToString();
    public string DeviceName { get; init; } = Environment.MachineName;
    public string DeviceModel { get; init; } = "Desktop";
    public string DeviceUniqueIdentifier { get; init; } = string.Empty;
    /// <summary>Megabytes.</summary>
    public int SystemMemorySize { get; init; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    public int GraphicsMemorySize { get; init; }
    public string GraphicsDeviceType { get; init; } = "Null";
    public string GraphicsDeviceVersion { get; init; } = "none";
    public int GraphicsShaderLevel { get; init; }
    public int ProcessorCount { get; init; } = Environment.ProcessorCount;
    /// <summary>MHz where it can be read, else 0.</summary>
    public int ProcessorFrequency { get; init; } = ReadProcessorFrequency();
    public string SystemLanguage { get; init; } = "English";

    /// <summary>
    /// Runs from the ProcessorFrequency initializer, so each newly constructed DeviceInfo reads the
    /// file again, even if the caller sets that property; a copy made with a with-expression does
    /// not. Any exception ends in the final return of 0, so a failed read cannot stop the record
    /// from being built.
    /// </summary>
    public static int ReadProcessorFrequency()
    {
        try
        {
            const string cpuinfo = "/proc/cpuinfo";
            if (!File.Exists(cpuinfo)) return 0;
            foreach (var line in File.ReadLines(cpuinfo))
            {
                // ReadLines is lazy, so returning at the first usable entry leaves the rest of the
                // file unread.
                if (!line.StartsWith("cpu MHz", StringComparison.Ordinal)) continue;
                var colon = line.IndexOf(':');
                // The invariant culture keeps the dot a decimal point on machines that write a
                // comma. The cast cuts the fraction off: "cpu MHz : 2399.998" gives 2399. A line
                // with no colon or an unreadable number is passed over and the search goes on.
                if (colon > 0 && double.TryParse(line[(colon + 1)..].Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var mhz))
                    return (int)mhz;
            }
        }
        catch (Exception) { }
        return 0;
    }
}

/// <summary>The application and the device: data folder, quitting, reachability, frame rate.</summary>
public sealed class ApplicationState
{
    public string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "Crustovania");
    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    public ThreadPriority BackgroundLoadingPriority { get; set; } = ThreadPriority.Normal;
    public int TargetFrameRate { get; set; } = 60;
    public bool QuitRequested { get; private set; }
    public string Version { get; set; } = "1.0.0";
    public string Platform { get; set; } = "Desktop";
    /// <summary>
    /// The record's properties are init-only, so changing a device value means assigning a new
    /// record here.
    /// </summary>
    public DeviceInfo Device { get; set; } = new();
    public bool IsHeadless { get; set; }
    /// <summary>Whether this device can show rewarded videos at all; off, every video offer reports it unavailable.</summary>
    public bool RewardedVideosAvailable { get; set; } = true;

    public void Quit()
    {
        // Tested before the flag is set, so repeated calls log once. Quit only raises the flag,
        // and nothing in this class lowers it again; stopping is left to whoever reads
        // QuitRequested.
        if (!QuitRequested) Log.Info("[Application] Quit requested");
        QuitRequested = true;
    }
}

/// <summary>Static access to the current runtime's application state.</summary>
public static class Application
{
    /// <summary>
    /// Looked up on each access and not cached, so the members follow a change of the current
    /// runtime.
    /// </summary>
    private static ApplicationState A => Runtime.Current.App;
    public static string PersistentDataPath => A.PersistentDataPath;
    public static NetworkReachability InternetReachability => A.InternetReachability;
    public static ThreadPriority BackgroundLoadingPriority { get => A.BackgroundLoadingPriority; set => A.BackgroundLoadingPriority = value; }
    public static int TargetFrameRate { get => A.TargetFrameRate; set => A.TargetFrameRate = value; }
    public static string Version => A.Version;
    public static string Platform => A.Platform;
    public static bool IsHeadless => A.IsHeadless;
    public static void Quit() => A.Quit();
}

/// <summary>
/// Read-only view of the current runtime's DeviceInfo; replacing ApplicationState.Device shows here
/// at the next read.
/// </summary>
public static class SystemInfo
{
    private static DeviceInfo D => Runtime.Current.App.Device;
    public static DeviceType DeviceType => D.DeviceType;
    public static string OperatingSystem => D.OperatingSystem;
    public static string DeviceName => D.DeviceName;
    public static string DeviceModel => D.DeviceModel;
    public static string DeviceUniqueIdentifier => D.DeviceUniqueIdentifier;
    public static int SystemMemorySize => D.SystemMemorySize;
    public static int GraphicsMemorySize => D.GraphicsMemorySize;
    public static string GraphicsDeviceType => D.GraphicsDeviceType;
    public static string GraphicsDeviceVersion => D.GraphicsDeviceVersion;
    public static int GraphicsShaderLevel => D.GraphicsShaderLevel;
    public static int ProcessorCount => D.ProcessorCount;
    public static int ProcessorFrequency => D.ProcessorFrequency;
}
