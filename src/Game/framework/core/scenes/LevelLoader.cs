using System.Collections;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The scene-change component on the object tagged <see cref="TagNames.LevelLoader"/> of every scene.
/// A change stores its target in <see cref="LoadingData"/>, shows the scene's loading screen when there
/// is one, saves and loads the intermediate scene "Loading", whose own loader loads the target.
/// Changes are not queued: the last target stored wins.
/// </summary>
public class LevelLoader : Component
{
    public bool m_bAdditive;
    public bool m_bAsync;

    protected UI_LoadingBase? m_oUI_LoadingBase;
    protected LoadSceneMode m_eLoadSceneMode = LoadSceneMode.Single;

    private WaitWhile? m_kWhileLoadingShowing;
    // Set once this scene's change has begun: the scene is being left, so its own ready signal must not
    // hide the loading screen that change shows.
    private bool m_bLeaving;

    public bool Additive => m_bAdditive;
    public bool Async => m_bAsync;
    public AsyncOperation? AsyncOperation { get; protected set; }

    /// <summary>Changes scene through the loader of the current scene.</summary>
    public static void Load(string sLevelName)
    {
        var kLoader = FindLoader();
        if (kLoader == null)
        {
            Log.Error("[LevelLoader] No loader tagged " + TagNames.LevelLoader + " to load " + sLevelName);
            return;
        }
        kLoader.LoadMidLevel(sLevelName);
    }

    /// <summary>Back to the login scene; its loading screen shows the plain panel.</summary>
    public static void Relogin()
    {
        LoadingData.LoadingLoginScene = true;
        Load(SceneNames.Login);
    }

    public static void ShowLoading() => FindLoader()?.ShowUILoading();

    public static void HideLoading() => FindLoader()?.HideUILoading();

    private static LevelLoader? FindLoader()
    {
        var oTagged = GameObject.FindWithTag(TagNames.LevelLoader);
        return oTagged == null ? null : oTagged.GetComponent<LevelLoader>();
    }

    public void ShowUILoading()
    {
        if (m_oUI_LoadingBase != null) m_oUI_LoadingBase.Show();
    }

    public void HideUILoading()
    {
        if (m_oUI_LoadingBase != null && !m_bLeaving) m_oUI_LoadingBase.Hide();
    }

    protected override void Awake()
    {
        // An inactive loading screen is not found.
        m_oUI_LoadingBase = FindObjectOfType<UI_LoadingBase>();
        m_kWhileLoadingShowing = new WaitWhile(() => m_oUI_LoadingBase != null && m_oUI_LoadingBase.IsShowing);
    }

    protected override void Start()
    {
        Resources.UnloadUnusedAssets();
        GC.Collect();
        m_eLoadSceneMode = m_bAdditive ? LoadSceneMode.Additive : LoadSceneMode.Single;
    }

    public virtual void LoadMidLevel(string sNextLevel)
    {
        LoadingData.LevelToLoad = sNextLevel;
        m_bLeaving = true;
        Log.Info("[LevelLoader] Change to " + sNextLevel);
        // The kitchen draws while the loading screen comes up.
        RestaurantLayouts.WarmUpForScene(sNextLevel);
        if (m_oUI_LoadingBase == null)
        {
            SaveAndLoadLoading();
            return;
        }
        StartCoroutine(ShowLoadingThenLoad());
    }

    public virtual void LoadLevel(string sLevelToLoad)
    {
        if (!m_bAsync) SceneManager.LoadScene(sLevelToLoad, m_eLoadSceneMode);
        else AsyncOperation = SceneManager.LoadSceneAsync(sLevelToLoad, m_eLoadSceneMode);
    }

    private IEnumerator ShowLoadingThenLoad()
    {
        if (!m_oUI_LoadingBase!.IsShown)
        {
            m_oUI_LoadingBase.Show();
            yield return m_kWhileLoadingShowing;
        }
        SaveAndLoadLoading();
    }

    private void SaveAndLoadLoading()
    {
        DataManager.Save();
        LoadLevel(SceneNames.Loading);
    }
}
