using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>Builds a four-vertex quad from corners the caller gives and hands it to the mesh holder.</summary>
public class QuadCreator : Component
{
    public MeshFilter? m_kFilter;
    public MeshRenderer? m_kRenderer;

    public MeshFilter? MeshFilter => m_kFilter;
    public MeshRenderer? MeshRenderer => m_kRenderer;

    /// <summary>The last mesh built.</summary>
    public Mesh? Mesh { get; private set; }

    private static readonly int[] ms_aiTriangles = { 0, 2, 1, 2, 3, 1 };
    private static readonly Vector3[] ms_avNormals = { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
    private static readonly Vector2[] ms_avUV = { new(0, 0), new(1, 0), new(0, 1), new(1, 1) };

    /// <summary>Corners 0 to 3 are bottom-left, bottom-right, top-left, top-right of the texture; null (logged) without four.</summary>
    public Mesh? CreateQuad(Vector3[] avVertices)
    {
        if (avVertices == null || avVertices.Length != 4)
        {
            Log.Error("[QuadCreator] A quad needs four corners, got {0} on '{1}'", avVertices?.Length ?? 0, Name);
            return null;
        }
        var kMesh = new Mesh("Quad");
        kMesh.SetVertices(avVertices);
        kMesh.SetTriangles(ms_aiTriangles);
        kMesh.SetNormals(ms_avNormals);
        kMesh.SetUV(ms_avUV);
        kMesh.RecalculateBounds();
        if (m_kFilter != null) m_kFilter.Mesh = kMesh;
        Mesh = kMesh;
        return kMesh;
    }
}
