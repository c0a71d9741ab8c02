/*
 * Pins down the meshes built in code for a flat quad and for a cube of which only the top, left
 * and front faces exist. The creators write vertices, normals, texture coordinates and triangles
 * into a mesh held by a MeshFilter, and the tests compare those arrays literally, so vertex order
 * matters as much as shape. The last test carries a cube on through MeshRenderer to the draw list,
 * where faces turned away from the view are dropped.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Meshes;

public class MeshCreatorTests : GameTest
{
    [Fact]
    public void AQuadFromFourCornersIsAUnitSquareFacingTheViewer()
    {
        var oQuad = new GameObject("Quad");
        var kCreator = oQuad.AddComponent<QuadCreator>();
        kCreator.m_kFilter = oQuad.AddComponent<MeshFilter>();
        var kMesh = kCreator.CreateQuad(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, new Vector3(1, 1, 0) })!;

        Assert.Same(kMesh, kCreator.m_kFilter.SharedMesh);
        Assert.Same(kMesh, kCreator.Mesh);
        // The winding sets the facing: for 0, 2, 1 the edges run along +Y and then +X, and Y cross
        // X is -Z, the normal expected below.
        Assert.Equal(new[] { 0, 2, 1, 2, 3, 1 }, kMesh.Triangles);
        Assert.All(kMesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(1, 1) }, kMesh.UV);
        // The bounds are given as lowest and highest corner, matching vertices that run from 0 to
        // 1.
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1, 1, 0)), kMesh.Bounds);
        // Too few corners give null rather than an exception.
        Assert.Null(kCreator.CreateQuad(new[] { Vector3.Zero }));
    }

    /// <summary>
    /// With simple coordinates each face spans the whole texture. Otherwise the faces share it: top
    /// in the upper right quarter, left in the lower left, front in the lower right.
    /// </summary>
    public static TheoryData<bool, Vector2[]> CubeCoordinates => new()
    {
        { true, new Vector2[] { new(1, 1), new(0, 1), new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 0), new(1, 0) } },
        { false, new Vector2[] { new(0.5f, 1), new(0.5f, 0.5f), new(1, 0.5f), new(1, 1), new(0, 0.5f), new(0, 0), new(0.5f, 0), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0), new(1, 0), new(1, 0.5f) } },
    };

    [Theory]
    [MemberData(nameof(CubeCoordinates))]
    public void AnIsoCubeHasItsTopLeftAndFrontFacesWithTheirNormalsAndCoordinates(bool bSimpleUV, Vector2[] avUV)
    {
        var oCube = new GameObject("Crate");
        var kCreator = oCube.AddComponent<IsoCubeCreator>();
        kCreator.m_bSimpleUV = bSimpleUV;
        kCreator.m_fSideSize = 2f;
        kCreator.Create();

        var kMesh = oCube.GetComponent<MeshFilter>()!.SharedMesh!;
        // Four vertices per face in the order top (y = 2), left (x = 0), front (z = 0). Corners
        // shared by faces are repeated, because each copy needs its own normal and coordinates.
        Assert.Equal(new Vector3[]
        {
            new(0, 2, 2), new(0, 2, 0), new(2, 2, 0), new(2, 2, 2),
            new(0, 2, 2), new(0, 0, 2), new(0, 0, 0), new(0, 2, 0),
            new(0, 2, 0), new(0, 0, 0), new(2, 0, 0), new(2, 2, 0),
        }, kMesh.Vertices);
        Assert.Equal(Enumerable.Repeat(Vector3.UnitY, 4).Concat(Enumerable.Repeat(-Vector3.UnitX, 4)).Concat(Enumerable.Repeat(-Vector3.UnitZ, 4)), kMesh.Normals);
        Assert.Equal(avUV, kMesh.UV);
        // One pattern, 3 1 0 3 2 1, is repeated with 4 added for each further face.
        Assert.Equal(new[] { 3, 1, 0, 3, 2, 1, 7, 5, 4, 7, 6, 5, 11, 9, 8, 11, 10, 9 }, kMesh.Triangles);
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(2, 2, 2)), kMesh.Bounds);
    }

    [Fact]
    public void CreatingAgainRebuildsTheSameMeshAndCreateOnAwakeUsesTheGivenHolder()
    {
        // The object stays inactive until the fields are set, since creation on awake reads them
        // at activation.
        var oCube = Inactive("Crate");
        var kFilter = oCube.AddComponent<MeshFilter>();
        var kCreator = oCube.AddComponent<IsoCubeCreator>();
        kCreator.m_kMeshFilter = kFilter;
        kCreator.m_bCreateOnAwake = true;
        oCube.SetActive(true);
        var kMesh = kFilter.SharedMesh!;
        Assert.Equal(12, kMesh.VertexCount);

        kCreator.m_fSideSize = 3f;
        kCreator.Create();
        Assert.Same(kMesh, kFilter.SharedMesh);
        // The counts stay at 12 and 18 because a rebuild replaces the contents; appending would
        // double them.
        Assert.Equal((12, 18), (kMesh.VertexCount, kMesh.IndexCount));
        Assert.Equal(new Vector3(3, 3, 3), kMesh.Bounds.Max);
        Assert.Single(oCube.GetComponents<MeshFilter>());
    }

    /// <summary>
    /// The tilted view sees three faces, so 6 triangles; the straight view sees only the front, so
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 2)]
    public void TheRendererDrawsTheFacesTheViewSeesInTheWorldCamerasOrder(bool bIsometric, int iTriangles)
    {
        var kHost = Host;
        Runtime.CollectsDrawList = true;
        new GameObject("Camera").AddComponent<Camera>();
        var oCube = new GameObject("Crate");
        oCube.AddComponent<IsoCubeCreator>().Create();
        var kRenderer = oCube.AddComponent<MeshRenderer>();
        kRenderer.SortingOrder = 4;
        kRenderer.Shading = 1f;
        var kCrateArt = new Texture2D(4, 4, "Crate");
        kRenderer.SharedMaterial = new Material("Crate") { MainTexture = kCrateArt };
        if (bIsometric) kRenderer.ViewRotation = MeshRenderer.IsometricView;
        kHost.RunFrames(1);

        var lList = Runtime.DrawList;
        var akCommands = Enumerable.Range(0, lList.Count).Select(i => lList[i]).Where(c => c.Owner == kRenderer).ToArray();
        Assert.All(akCommands, c => Assert.Equal((DrawKind.Triangles, DrawKey.World(0, 4, 0f), kCrateArt), (c.Kind, c.Key, c.Texture)));
        // The draw list counts three vertices per triangle, without sharing: 6 triangles give 18.
        Assert.Equal(iTriangles * 3, akCommands.Sum(c => c.VertexCount));
        // Faces turned differently from the light are shaded apart.
        Assert.Equal(iTriangles / 2, akCommands.Select(c => c.Color).Distinct().Count());
    }
}
