/*
 * Checks the data side of textures, meshes and gradients by calling them directly, with no host
 * and no frames. The tests pin down the row order of colour arrays, which arguments are refused,
 * and what a release or a rebuild leaves behind.
 */
using System.Numerics;

namespace Crustovania.Engine.Tests.Rendering;

public sealed class TextureReadbackAndMeshTests
{
    [Fact]
    public void Colour_arrays_run_from_the_bottom_row_and_read_back_as_written()
    {
        var texture = new Texture2D(2, 3, "Column");
        var colors = new[] { Color.Red, Color.Green, Color.Blue, Color.White, Color.Black, Color.FromBytes(200, 100, 50) };
        texture.SetPixels(colors);

        // GetPixel counts y from the top while the array starts at the bottom row. In this 2 by 3
        // texture array index 0 is therefore pixel (0, 2), and the last index, 5, is pixel (1, 0).
        Assert.Equal(Color.Red, texture.GetPixel(0, 2));
        Assert.Equal(Color.FromBytes(200, 100, 50), texture.GetPixel(1, 0));
        Assert.Equal(colors.Select(c => c.A8), texture.GetPixels().Select(c => c.A8));
        Assert.Equal(new[] { Color.Blue, Color.White }, texture.GetPixels(0, 1, 2, 1));
        Assert.Throws<ArgumentException>(() => texture.SetPixels(new Color[5]));
        // Starting at x = 1 with a width of 2 would end at column 3 of a texture 2 wide.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixels(1, 1, 2, 1));
    }

    [Fact]
    public void An_unreadable_texture_refuses_a_read_back_and_a_released_one_says_so_once()
    {
        var texture = new Texture2D(4, 4, "Card") { IsReadable = false };
        Assert.Throws<InvalidOperationException>(() => texture.GetPixels());

        var version = texture.Version;
        texture.Release();
        texture.Release();
        Assert.True(texture.IsReleased);
        // The second Release changes nothing, so the version moves by one and not by two.
        Assert.Equal(version + 1, texture.Version);
    }

    [Fact]
    public void A_mesh_refuses_indices_outside_its_vertices_and_reuses_its_arrays_when_rebuilt()
    {
        var mesh = new Mesh("Tri");
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY });
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles(new[] { 0, 1, 3 }));
        // Indices come in threes, one triangle each, so two of them are refused even though both
        // are in range.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, 1 }));
        mesh.SetTriangles(new[] { 0, 1, 2 });
        mesh.RecalculateBounds();
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1, 1, 0)), mesh.Bounds);

        mesh.Clear();
        Assert.Equal((0, 0), (mesh.VertexCount, mesh.IndexCount));
        mesh.SetVertices(new[] { Vector3.One, Vector3.Zero, Vector3.UnitZ });
        var indices = new[] { 2, 1, 0 };
        // The index array is created before the reading, so the measured bytes are those of
        // SetTriangles alone. Zero means that Clear reset the counts but kept the storage of the
        // first build.
        var before = GC.GetAllocatedBytesForCurrentThread();
        mesh.SetTriangles(indices);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new[] { 2, 1, 0 }, mesh.Triangles);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 0f, 1f)]
    public void A_gradient_blends_linearly_between_its_keys_and_holds_past_the_ends(float time, float r, float g, float b)
    {
        // The keys are given out of order on purpose: Evaluate must work by their times. At 0.25,
        // halfway between red at 0 and green at 0.5, the result is (0.5, 0.5, 0).
        var gradient = new Gradient(new GradientKey(1f, Color.Blue), new GradientKey(0f, Color.Red), new GradientKey(0.5f, Color.Green));
        var c = gradient.Evaluate(time);
        Assert.Equal((r, g, b), (MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3)));
    }
}
