using Crustovania.Engine;

namespace Crustovania;

/// <summary>The device's key/value store. Keeps nothing on disk: loading only marks it loaded and saving only stamps the save time.</summary>
public static class SaveLoad
{
    /// <summary>The store has been read (or found missing); the boot barrier waits for it.</summary>
    public static bool IsLoaded { get; internal set; }

    /// <summary>UTC time of the last save; 0001-01-01 before the first.</summary>
    public static DateTime LastSaveTime { get; private set; }

    public static void Load() => IsLoaded = true;

    public static void Save() => LastSaveTime = Time.UtcNow;

    internal static void Reset()
    {
        IsLoaded = false;
        LastSaveTime = default;
    }
}
