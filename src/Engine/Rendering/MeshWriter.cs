using System.Numerics;

namespace Crustovania.Engine;

/// <summary>The arrays of a mesh being rebuilt in place.</summary>
internal readonly ref struct MeshWriter(Vector3[] vertices, Vector2[] uv, Color[] colors, int[] triangles)
{
    public readonly Span<Vector3> Vertices = vertices;
    public readonly Span<Vector2> UV = uv;
    public readonly Span<Color> Colors = colors;
    public readonly Span<int> Triangles = triangles;
}
