/*
 * Maps layer names to integers that grow from back to front, so sort keys and mask ranges can
 * compare layers.
 */
namespace Crustovania.Engine;

/// <summary>The named sorting layers, back to front. Unknown names sort as "Default".</summary>
public static class SortingLayers
{
    public const string Default = "Default";

    /// <summary>
    /// Paired with s_values by index, so both arrays must change together.
    /// </summary>
    private static readonly string[] s_names = { "Background", "Default", "Foreground", "UI" };
    private static readonly int[] s_values = { -1, 0, 1, 2 };

    public static IReadOnlyList<string> Names => s_names;

    /// <summary>
    /// Matching is case-sensitive; null gives 0 too.
    /// </summary>
    public static int ValueOf(string? name)
    {
        if (name == null) return 0;
        for (var i = 0; i < s_names.Length; i++)
            if (string.Equals(s_names[i], name, StringComparison.Ordinal)) return s_values[i];
        return 0;
    }
}
