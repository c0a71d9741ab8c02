namespace Crustovania.Engine;

/// <summary>Static access to the current runtime's quality levels.</summary>
public static class QualitySettings
{
    private static QualityState Q => QualityState.For(Runtime.Current);

    /// <summary>Level names, lowest first.</summary>
    public static IReadOnlyList<string> Names => Q.Names;

    public static int Count => Q.Names.Count;

    public static int GetQualityLevel() => Q.Level;

    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true) => Q.SetLevel(level, applyExpensiveChanges);
}
