using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// Geometry built in code: vertex positions (3D, so a mesh can be seen through a view rotation),
/// normals, texture coordinates (0..1, origin bottom-left), optional vertex colours and a triangle
/// list of indices into them. Setting the vertices again replaces the mesh's contents; the arrays are
/// kept and reused, so a mesh rebuilt every frame to the same size does not allocate.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();
    private int _vertexCount;
    private int _normalCount;
    private int _uvCount;
    private int _colorCount;
    private int _indexCount;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Marked for rebuilding often (baked particles); a hint only.</summary>
    public bool IsDynamic { get; private set; }

    public Bounds Bounds { get; private set; }

    public int VertexCount => _vertexCount;
    public int IndexCount => _indexCount;

    public void MarkDynamic() => IsDynamic = true;

    /// <summary>Copies, for callers that keep them.</summary>
    public Vector3[] Vertices { get => VertexData.ToArray(); set => SetVertices(value); }
    public Vector3[] Normals { get => NormalData.ToArray(); set => SetNormals(value); }
    public Vector2[] UV { get => UVData.ToArray(); set => SetUV(value); }
    public Color[] Colors { get => ColorData.ToArray(); set => SetColors(value); }
    public int[] Triangles { get => TriangleData.ToArray(); set => SetTriangles(value); }

    public ReadOnlySpan<Vector3> VertexData => new(_vertices, 0, _vertexCount);
    public ReadOnlySpan<Vector3> NormalData => new(_normals, 0, _normalCount);
    public ReadOnlySpan<Vector2> UVData => new(_uv, 0, _uvCount);
    public ReadOnlySpan<Color> ColorData => new(_colors, 0, _colorCount);
    public ReadOnlySpan<int> TriangleData => new(_triangles, 0, _indexCount);

    /// <summary>Empties the mesh, keeping its arrays for the next build.</summary>
    public void Clear()
    {
        _vertexCount = _normalCount = _uvCount = _colorCount = _indexCount = 0;
        Bounds = default;
    }

    public void SetVertices(ReadOnlySpan<Vector3> values) => Copy(values, ref _vertices, ref _vertexCount);
    public void SetNormals(ReadOnlySpan<Vector3> values) => Copy(values, ref _normals, ref _normalCount);
    public void SetUV(ReadOnlySpan<Vector2> values) => Copy(values, ref _uv, ref _uvCount);
    public void SetColors(ReadOnlySpan<Color> values) => Copy(values, ref _colors, ref _colorCount);

    /// <summary>Indices three per triangle; one outside the vertices throws, as a broken mesh is a programming error.</summary>
    public void SetTriangles(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)_vertexCount) throw new ArgumentOutOfRangeException(nameof(indices), $"Index {i} is outside the {_vertexCount} vertices of mesh '{Name}'.");
        Copy(indices, ref _triangles, ref _indexCount);
    }

    /// <summary>Room for a build of this size, for code that writes the arrays in place through <see cref="Edit"/>.</summary>
    internal MeshWriter Edit(int vertices, int indices, bool colors)
    {
        Grow(ref _vertices, vertices);
        Grow(ref _normals, 0);
        Grow(ref _uv, vertices);
        if (colors) Grow(ref _colors, vertices);
        Grow(ref _triangles, indices);
        _vertexCount = _uvCount = vertices;
        _normalCount = 0;
        _colorCount = colors ? vertices : 0;
        _indexCount = indices;
        return new MeshWriter(_vertices, _uv, _colors, _triangles);
    }

    public void RecalculateBounds()
    {
        if (_vertexCount == 0)
        {
            Bounds = default;
            return;
        }
        var min = _vertices[0];
        var max = min;
        for (var i = 1; i < _vertexCount; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        Bounds = new Bounds(min, max);
    }

    private static void Copy<T>(ReadOnlySpan<T> values, ref T[] store, ref int count)
    {
        Grow(ref store, values.Length);
        values.CopyTo(store);
        count = values.Length;
    }

    private static void Grow<T>(ref T[] store, int size)
    {
        if (store.Length < size) store = new T[Math.Max(size, store.Length * 2)];
    }
}
