using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Loads the character portraits by name while they are needed: a level queues its customers, the
/// story its chapter's cast, and every scene change releases them all. At most one portrait of each
/// kind loads per frame. Every operation is static and acts on the first manager created.
/// </summary>
public class CharactersManager : Component
{
    public static readonly string ms_sGamePathFormat = "Data/Characters/Game/{0}";
    public static readonly string ms_sStoryPathFormat = "Data/Characters/Story/{0}";

    private static CharactersManager? ms_kInstance;

    private readonly PortraitShelf<eGameCharacter, GameCharacterData> m_kGame = new(ms_sGamePathFormat);
    private readonly PortraitShelf<eStoryCharacter, StoryCharacterData> m_kStory = new(ms_sStoryPathFormat);
    private WaitUntil? m_kWaitForQueued;

    public static CharactersManager? Instance => ms_kInstance == null ? null : ms_kInstance;

    public Dictionary<eGameCharacter, GameCharacterData> LoadedGameCharacters => m_kGame.Loaded;
    public Queue<eGameCharacter> GameCharactersToLoad => m_kGame.ToLoad;
    public Dictionary<eStoryCharacter, StoryCharacterData> LoadedStoryCharacters => m_kStory.Loaded;
    public Queue<eStoryCharacter> StoryCharactersToLoad => m_kStory.ToLoad;

    /// <summary>True while either queue holds a character.</summary>
    public static bool IsLoading => Instance is { } k && k.HasQueued;

    private bool HasQueued => m_kGame.ToLoad.Count > 0 || m_kStory.ToLoad.Count > 0;

    public static void LoadGameCharacter(eGameCharacter eCharacter) => Shelf(nameof(LoadGameCharacter))?.m_kGame.Enqueue(eCharacter);

    public static void LoadGameCharacters(eGameCharacter[] aeCharacters) => Shelf(nameof(LoadGameCharacters))?.m_kGame.Enqueue(aeCharacters);

    public static void LoadStoryCharacter(eStoryCharacter eCharacter) => Shelf(nameof(LoadStoryCharacter))?.m_kStory.Enqueue(eCharacter);

    public static void LoadStoryCharacters(eStoryCharacter[] aeCharacters) => Shelf(nameof(LoadStoryCharacters))?.m_kStory.Enqueue(aeCharacters);

    /// <summary>Queues the whole cast in order, for the replay of every chapter.</summary>
    public static void LoadAllStoryCharacters()
    {
        var kManager = Shelf(nameof(LoadAllStoryCharacters));
        if (kManager == null) return;
        for (var i = 0; i < (int)eStoryCharacter.COUNT; i++) kManager.m_kStory.Enqueue((eStoryCharacter)i);
    }

    public static bool IsGameCharacterLoaded(eGameCharacter eCharacter) => Instance is { } k && k.m_kGame.Loaded.ContainsKey(eCharacter);

    public static bool IsStoryCharacterLoaded(eStoryCharacter eCharacter) => Instance is { } k && k.m_kStory.Loaded.ContainsKey(eCharacter);

    /// <summary>The loaded portraits of that customer, or null while they are not loaded.</summary>
    public static GameCharacterData? GetGameCharacterData(eGameCharacter eCharacter)
        => Instance is { } k && k.m_kGame.Loaded.TryGetValue(eCharacter, out var kData) ? kData : null;

    public static StoryCharacterData? GetStoryCharacterData(eStoryCharacter eCharacter)
        => Instance is { } k && k.m_kStory.Loaded.TryGetValue(eCharacter, out var kData) ? kData : null;

    /// <summary>Drops what is still queued and releases every loaded portrait; nothing without a manager.</summary>
    public static void UnloadCharacters()
    {
        var kManager = Instance;
        if (kManager == null) return;
        Log.Info($"[CharactersManager] UnloadCharacters(): {kManager.m_kGame.Loaded.Count} customers, {kManager.m_kStory.Loaded.Count} story characters");
        kManager.m_kGame.Unload();
        kManager.m_kStory.Unload();
    }

    private static CharactersManager? Shelf(string sOperation)
    {
        var kManager = Instance;
        if (kManager == null) Log.Warning($"[CharactersManager] {sOperation} without a manager: nothing is queued");
        return kManager;
    }

    protected override void Awake()
    {
        if (ms_kInstance == null) ms_kInstance = this;
    }

    protected override void OnEnable()
    {
        if (ms_kInstance != this) return;
        StartCoroutine(LoadRoutine());
    }

    protected override void OnDestroy()
    {
        if (ms_kInstance != this) return;
        m_kGame.Unload();
        m_kStory.Unload();
        ms_kInstance = null;
    }

    private IEnumerator LoadRoutine()
    {
        m_kWaitForQueued ??= new WaitUntil(() => HasQueued);
        while (IsActiveAndEnabled)
        {
            if (!HasQueued)
            {
                yield return m_kWaitForQueued;
                continue;
            }
            m_kGame.LoadNext();
            m_kStory.LoadNext();
            yield return null;
        }
    }

    internal static void Reset() => ms_kInstance = null;
}
