namespace Crustovania.Engine;

// The shader side of a material: which drawing program the host uses and its number properties.
public sealed partial class Material
{
    private float[] _numbers = Array.Empty<float>();

    /// <summary>A material of a shader: "_MainTex", "_Color" and the shader's number properties (all 0).</summary>
    public Material(MaterialShader shader) : this(shader?.Name ?? "Material")
    {
        ArgumentNullException.ThrowIfNull(shader);
        Shader = shader;
        _numbers = new float[shader.NumberProperties.Count];
    }

    /// <summary>The drawing program; null draws as plain sprites do.</summary>
    public MaterialShader? Shader { get; private set; }

    public float GetFloat(string name)
    {
        var i = NumberIndex(name);
        return i >= 0 ? _numbers[i] : Missing(name, 0f);
    }

    public void SetFloat(string name, float value)
    {
        if (Refused(name)) return;
        var i = NumberIndex(name);
        if (i >= 0) _numbers[i] = value;
        else Missing(name, 0);
    }

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetInt(string name, int value) => SetFloat(name, value);

    private int NumberIndex(string name)
    {
        var names = Shader?.NumberProperties;
        if (names == null) return -1;
        for (var i = 0; i < names.Count; i++) if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    private void CopyShaderState(Material source)
    {
        Shader = source.Shader;
        _numbers = (float[])source._numbers.Clone();
    }
}
