using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The catalogue as the running game keeps it: one manager made in the boot scene and kept across
/// loads, filled from the restaurant data files under the content root.
/// </summary>
public static class PizzeriaManagerPrefab
{
    private static readonly object ms_kGate = new();
    [KeptAcrossRuns("the restaurant data read from a content root, reread when the root differs")]
    private static (string Root, PizzeriaData?[] Pizzerias, int EndLevel)? ms_kCache;

    /// <summary>Bonus levels grow shorter the further back their restaurant lies.</summary>
    private static readonly float[] ms_afBonusLevelTimeMultiplier = [1.2f, 1.1f, 1f, 0.9f];

    public static PizzeriaManager Create(string sName = "PizzeriaManager")
    {
        var oManager = new GameObject(sName);
        var kManager = oManager.AddComponent<PizzeriaManager>();
        var (akPizzerias, iEndLevel) = Load(Runtime.Current.Content.Root);
        kManager.m_akPizzerias = akPizzerias;
        // The campaign's own end: the first global level after the last restaurant's levels.
        kManager.m_iMaxLevel = iEndLevel;
        kManager.m_afBonusLevelTimeMultiplier = (float[])ms_afBonusLevelTimeMultiplier.Clone();
        kManager.m_fProductDiscardThreshold = 0.1f;
        kManager.m_fProductDiscardDuration = 1f;
        kManager.m_crvProductPlace = new AnimationCurve(new AnimationCurveKey(0f, 0f), new AnimationCurveKey(0.18f, 1.12f), new AnimationCurveKey(0.26f, 1f));
        kManager.m_crvProductDelivery = new AnimationCurve(new AnimationCurveKey(0f, 1f), new AnimationCurveKey(0.08f, 1.1f), new AnimationCurveKey(0.3f, 0f));
        EngineObject.DontDestroyOnLoad(oManager);
        return kManager;
    }

    /// <summary>
    /// The restaurants of a content root, read once per process: the files do not change while the game
    /// runs. Every problem is logged; a restaurant whose file failed stays empty.
    /// </summary>
    public static (PizzeriaData?[] Pizzerias, int EndLevel) Load(string sContentRoot)
    {
        lock (ms_kGate)
        {
            if (ms_kCache is { } kCached && kCached.Root == sContentRoot) return (kCached.Pizzerias, kCached.EndLevel);
            var kCatalogue = PizzeriaCatalogue.Load(sContentRoot);
            foreach (var sError in kCatalogue.Errors) Log.Error("[PizzeriaManager] " + sError);
            var akPizzerias = new PizzeriaData?[(int)ePizzeria.COUNT];
            for (var p = 0; p < akPizzerias.Length; p++)
            {
                var kFile = kCatalogue.Pizzerias[p];
                if (kFile != null) akPizzerias[p] = PizzeriaData.FromFile(kFile);
            }
            Log.Info($"[PizzeriaManager] Catalogue read from {PizzeriaCatalogue.mk_sFolder}: campaign ends at level {kCatalogue.EndLevel}, {kCatalogue.Errors.Count} problems");
            ms_kCache = (sContentRoot, akPizzerias, kCatalogue.EndLevel);
            return (akPizzerias, kCatalogue.EndLevel);
        }
    }
}
