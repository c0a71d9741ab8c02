using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Builds the three faces of a cube that an isometric view sees (top, left, front), each with its own
/// normal and texture coordinates, for decorative blocks drawn with one texture: every face the whole
/// texture, or each its own quarter (top upper right, left lower left, front lower right).
/// </summary>
public class IsoCubeCreator : Component
{
    public bool m_bCreateOnAwake;
    public bool m_bSimpleUV;
    public float m_fSideSize = 1f;
    public MeshFilter? m_kMeshFilter;

    private static readonly Vector3 ms_vUp = Vector3.UnitY;
    private static readonly Vector3 ms_vLeft = -Vector3.UnitX;
    private static readonly Vector3 ms_vBack = -Vector3.UnitZ;

    private static readonly Vector3[] ms_avNormals =
    {
        ms_vUp, ms_vUp, ms_vUp, ms_vUp,
        ms_vLeft, ms_vLeft, ms_vLeft, ms_vLeft,
        ms_vBack, ms_vBack, ms_vBack, ms_vBack,
    };

    private static readonly Vector2[] ms_avSimpleUV =
    {
        new(1, 1), new(0, 1), new(0, 0), new(1, 0),
        new(1, 1), new(0, 1), new(0, 0), new(1, 0),
        new(1, 1), new(0, 1), new(0, 0), new(1, 0),
    };

    private static readonly Vector2[] ms_avQuarterUV =
    {
        new(0.5f, 1), new(0.5f, 0.5f), new(1, 0.5f), new(1, 1),
        new(0, 0.5f), new(0, 0), new(0.5f, 0), new(0.5f, 0.5f),
        new(0.5f, 0.5f), new(0.5f, 0), new(1, 0), new(1, 0.5f),
    };

    private static readonly int[] ms_aiTriangles = { 3, 1, 0, 3, 2, 1, 7, 5, 4, 7, 6, 5, 11, 9, 8, 11, 10, 9 };

    [NonSerialized] private readonly Vector3[] m_avVertices = new Vector3[12];

    protected override void Awake()
    {
        if (m_bCreateOnAwake) Create();
    }

    /// <summary>Rebuilds the holder's mesh in place (one is added to the object when there is no holder).</summary>
    public virtual void Create()
    {
        m_kMeshFilter ??= GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        var kMesh = m_kMeshFilter.Mesh;
        kMesh.Clear();
        var a = m_fSideSize;
        m_avVertices[0] = new Vector3(0, a, a);
        m_avVertices[1] = new Vector3(0, a, 0);
        m_avVertices[2] = new Vector3(a, a, 0);
        m_avVertices[3] = new Vector3(a, a, a);
        m_avVertices[4] = new Vector3(0, a, a);
        m_avVertices[5] = new Vector3(0, 0, a);
        m_avVertices[6] = new Vector3(0, 0, 0);
        m_avVertices[7] = new Vector3(0, a, 0);
        m_avVertices[8] = new Vector3(0, a, 0);
        m_avVertices[9] = new Vector3(0, 0, 0);
        m_avVertices[10] = new Vector3(a, 0, 0);
        m_avVertices[11] = new Vector3(a, a, 0);
        kMesh.SetVertices(m_avVertices);
        kMesh.SetNormals(ms_avNormals);
        kMesh.SetUV(m_bSimpleUV ? ms_avSimpleUV : ms_avQuarterUV);
        kMesh.SetTriangles(ms_aiTriangles);
        kMesh.RecalculateBounds();
    }
}
