namespace Crustovania;

/// <summary>
/// The process-wide settings and player record. Keeps the language, the player's restaurant and level
/// in memory with their fresh values; loading and saving only go through the save store.
/// </summary>
public sealed class DataManager
{
    private static DataManager? ms_kInstance;

    public static DataManager Instance => ms_kInstance ??= new DataManager();

    /// <summary>Interface language, a language folder name such as "EN".</summary>
    public string Language { get; set; } = LocalizationManager.DefaultLanguage;

    /// <summary>Level of the player record; -1 until the backend sends one.</summary>
    public static int PlayerLevel { get; set; } = -1;

    /// <summary>Highest unlocked restaurant of the player record.</summary>
    public static ePizzeria Pizzeria { get; set; } = ePizzeria.INVALID;

    /// <summary>Called once, by the boot controller's creation.</summary>
    public static void Load()
    {
        _ = Instance;
        SaveLoad.Load();
    }

    public static void Save() => SaveLoad.Save();

    internal static void Reset()
    {
        ms_kInstance = null;
        PlayerLevel = -1;
        Pizzeria = ePizzeria.INVALID;
    }
}
