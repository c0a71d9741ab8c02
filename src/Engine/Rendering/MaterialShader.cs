namespace Crustovania.Engine;

/// <summary>
/// A drawing program the window host knows by name, with the number properties a material of it
/// carries. Headless, nothing is drawn, so a shader is only its name and properties there.
/// </summary>
public sealed class MaterialShader
{
    public const string DefaultUIName = "UI/Default";
    /// <summary>Draws the outline of what its texture's alpha covers, "_Size" texture pixels wide, in the vertex colour.</summary>
    public const string OutlineName = "UI/Outline";

    private static readonly MaterialShader[] s_known =
    {
        new(DefaultUIName),
        new(OutlineName, "_Size", "_AlphaThreshold"),
    };

    private readonly string[] _numberProperties;

    private MaterialShader(string name, params string[] numberProperties)
    {
        Name = name;
        _numberProperties = numberProperties;
    }

    public string Name { get; }
    public IReadOnlyList<string> NumberProperties => _numberProperties;

    /// <summary>The shader of that name, or null (logged) when the host has none.</summary>
    public static MaterialShader? Find(string name)
    {
        foreach (var s in s_known) if (s.Name == name) return s;
        Log.Error($"[MaterialShader] No shader named '{name}'");
        return null;
    }

    public override string ToString() => Name;
}
