using System.Collections;
using Crustovania;
using Crustovania.Engine;

namespace Quorvel;

/// <summary>
/// Colours panel borders from the active <see cref="ColorSettings"/> and runs timed colour and alpha
/// changes of materials and sprites. The first manager created becomes the instance and makes its
/// default settings the active ones; later copies stay inert. Timed changes step on the fixed step by
/// its game-time delta, so they follow the time scale, and need the instance to host them.
/// </summary>
public class ColorManager : Component
{
    private static ColorManager? ms_kInstance;
    private static ColorSettings? ms_kSettings;

    /// <summary>The settings chosen in the scene; the game's palette when none is set.</summary>
    public ColorSettings? m_kDefault;

    public static ColorManager? Instance => ms_kInstance;

    public static bool IsInitializated => ms_kInstance != null;

    /// <summary>The active settings; plain white borders before any manager exists.</summary>
    public static ColorSettings Settings
    {
        get => ms_kSettings ??= new ColorSettings();
        set => ms_kSettings = value;
    }

    protected override void Awake()
    {
        if (ms_kInstance != null) return;
        ms_kInstance = this;
        Settings = m_kDefault ?? new ColorSettings();
    }

    protected override void OnDestroy()
    {
        if (ms_kInstance == this) ms_kInstance = null;
    }

    internal static void Reset()
    {
        ms_kInstance = null;
        ms_kSettings = null;
    }

    public static void SetPanelBorders(Image?[] aimages, ColorSettings.eBorder eBorder)
        => SetPanelBorders(aimages, Settings.GetBorderColor(eBorder));

    public static void SetPanelBorders(Image?[] aimages, eLevelDifficulty eDifficulty)
        => SetPanelBorders(aimages, Settings.GetDifficultyColor(eDifficulty));

    public static void SetPanelBorders(Image?[] aimages, Color c)
    {
        ArgumentNullException.ThrowIfNull(aimages);
        foreach (var kImage in aimages) kImage!.Color = c;
    }

    /// <summary>Sets "_Color" and "_TintColor", each only when the material has it.</summary>
    public static void SetColorToMaterial(Material mat, Color c)
    {
        if (mat.HasProperty(Material.ColorProperty)) mat.SetColor(Material.ColorProperty, c);
        if (mat.HasProperty(TintColorProperty)) mat.SetColor(TintColorProperty, c);
    }

    public const string TintColorProperty = "_TintColor";

    public static Routine? ChangeColorOverTime(Material mMat, Color cOrigin, Color cDestination, float fTime, Action? kCallback = null)
        => ChangeColorOverTime(mMat, Material.ColorProperty, cOrigin, cDestination, fTime, kCallback);

    public static Routine? ChangeColorOverTime(Material mMat, string sColor, Color cOrigin, Color cDestination, float fTime, Action? kCallback = null)
        => Host()?.StartCoroutine(ColorRoutine(mMat, sColor, cOrigin, cDestination, fTime, kCallback));

    public static Routine? ChangeAlphaOvertime(Material mMat, float fDestination, float fTime, Action? kCallback = null)
        => ChangeAlphaOvertime(mMat, Material.ColorProperty, fDestination, fTime, kCallback);

    public static Routine? ChangeAlphaOvertime(Material mMat, string sColor, float fDestination, float fTime, Action? kCallback = null)
        => ChangeAlphaOvertime(mMat, sColor, mMat.GetColor(sColor).A, fDestination, fTime, kCallback);

    public static Routine? ChangeAlphaOvertime(Material mMat, string sColor, float fOrigin, float fDestination, float fTime, Action? kCallback = null)
        => Host()?.StartCoroutine(AlphaRoutine(() => mMat.GetColor(sColor), c => mMat.SetColor(sColor, c), () => true, fOrigin, fDestination, fTime, kCallback));

    public static Routine? ChangeAlphaOvertime(SpriteRenderer ksprite, float fDestination, float fTime, Action? kCallback)
        => ChangeAlphaOvertime(ksprite, ksprite.Color.A, fDestination, fTime, kCallback);

    /// <summary>Stops writing once the renderer is destroyed; the callback still runs.</summary>
    public static Routine? ChangeAlphaOvertime(SpriteRenderer ksprite, float fOrigin, float fDestination, float fTime, Action? kCallback)
        => Host()?.StartCoroutine(AlphaRoutine(() => ksprite.Color, c => ksprite.Color = c, () => EngineObject.IsAlive(ksprite), fOrigin, fDestination, fTime, kCallback));

    /// <summary>Stops the routine and clears the caller's handle; nothing for none.</summary>
    public static void StopRoutine(ref Routine? cRoutine)
    {
        if (cRoutine == null) return;
        if (ms_kInstance != null) ms_kInstance.StopCoroutine(cRoutine);
        cRoutine = null;
    }

    private static ColorManager? Host()
    {
        if (ms_kInstance != null && ms_kInstance.IsActiveAndEnabled) return ms_kInstance;
        Log.Error("[ColorManager] A timed colour change needs a ColorManager in the scene");
        return null;
    }

    private static IEnumerator ColorRoutine(Material mMat, string sColor, Color cOrigin, Color cDestination, float fTime, Action? kCallback)
    {
        var fElapsed = 0f;
        while (fElapsed <= fTime)
        {
            mMat.SetColor(sColor, Color.Lerp(cOrigin, cDestination, fTime > 0f ? fElapsed / fTime : 1f));
            yield return WaitForFixedUpdate.Instance;
            fElapsed += Time.FixedDeltaTime;
        }
        mMat.SetColor(sColor, cDestination);
        kCallback?.Invoke();
    }

    private static IEnumerator AlphaRoutine(Func<Color> kGet, Action<Color> kSet, Func<bool> kAlive, float fOrigin, float fDestination, float fTime, Action? kCallback)
    {
        var c = kGet();
        var cFrom = new Color(c.R, c.G, c.B, fOrigin);
        var cTo = new Color(c.R, c.G, c.B, fDestination);
        var fElapsed = 0f;
        while (fElapsed <= fTime && kAlive())
        {
            kSet(Color.Lerp(cFrom, cTo, fTime > 0f ? fElapsed / fTime : 1f));
            yield return WaitForFixedUpdate.Instance;
            fElapsed += Time.FixedDeltaTime;
        }
        if (kAlive()) kSet(cTo);
        kCallback?.Invoke();
    }
}
