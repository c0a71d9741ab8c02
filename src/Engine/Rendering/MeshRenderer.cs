using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object with its material's main texture, in
/// the world camera's order like any renderer. The mesh's 3D vertices are turned by
/// <see cref="ViewRotation"/> (the identity sees the x/y plane; <see cref="IsometricView"/> sees a
/// block's top, left and front), then placed by the object's transform. Triangles whose normals face
/// away from the viewer (or edge-on) are skipped, so a closed convex mesh needs no depth sorting; each remaining
/// triangle is shaded by how much its normal faces <see cref="LightDirection"/>.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>Looks down the (1, -1, 1) diagonal: +x recedes to the right, +z to the left, +y goes straight up.</summary>
    public static readonly Matrix4x4 IsometricView = CreateView(Vector3.Normalize(new Vector3(1f, -1f, 1f)));

    [NonSerialized] private DrawVertex[] _vertices = new DrawVertex[48];

    public Color Color { get; set; } = Color.White;

    public Matrix4x4 ViewRotation { get; set; } = Matrix4x4.Identity;

    /// <summary>Where light comes from, in the mesh's coordinates (towards the light).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, 1f, -0.7f));

    /// <summary>0 draws every face in its plain colour; 1 darkens a face turned from the light to black.</summary>
    public float Shading { get; set; }

    /// <summary>A rotation taking the view direction to +z (into the screen) with world up kept upwards.</summary>
    public static Matrix4x4 CreateView(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, f);
        right = right.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(right);
        var up = Vector3.Cross(f, right);
        // Row vectors: a point p maps to (p·right, p·up, p·forward).
        return new Matrix4x4(
            right.X, up.X, f.X, 0,
            right.Y, up.Y, f.Y, 0,
            right.Z, up.Z, f.Z, 0,
            0, 0, 0, 1);
    }

    protected internal override void Render(Camera camera, in Matrix3x2 worldToScreen, DrawList list)
    {
        var mesh = GetComponent<MeshFilter>()?.SharedMesh;
        if (mesh == null || mesh.IndexCount == 0) return;
        var texture = SharedMaterial?.MainTexture;
        if (texture is { IsReleased: true }) return;
        var positions = mesh.VertexData;
        var normals = mesh.NormalData;
        var uv = mesh.UVData;
        var colors = mesh.ColorData;
        var triangles = mesh.TriangleData;
        var view = ViewRotation;
        var toScreen = Transform.LocalToWorld * worldToScreen;
        var light = LightDirection;
        var shading = Math.Clamp(Shading, 0f, 1f);
        var baseColor = Tinted(Color);

        var count = 0;
        var runColor = Color.Clear;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var n = normals.Length == positions.Length ? normals[a] + normals[b] + normals[c] : Vector3.Zero;
            var brightness = 1f;
            if (n.LengthSquared() > 1e-8f)
            {
                n = Vector3.Normalize(n);
                if (Vector3.TransformNormal(n, view).Z > -1e-4f) continue;
                brightness = 1f - shading * (1f - MathF.Max(0f, Vector3.Dot(n, light)));
            }
            var color = new Color(baseColor.R * brightness, baseColor.G * brightness, baseColor.B * brightness, baseColor.A);
            if (count > 0 && color != runColor)
            {
                list.AddTriangles(texture, _vertices.AsSpan(0, count), runColor);
                count = 0;
            }
            runColor = color;
            if (count + 3 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
            _vertices[count++] = Project(a, positions, uv, colors, view, toScreen);
            _vertices[count++] = Project(b, positions, uv, colors, view, toScreen);
            _vertices[count++] = Project(c, positions, uv, colors, view, toScreen);
        }
        if (count > 0) list.AddTriangles(texture, _vertices.AsSpan(0, count), runColor);
    }

    private static DrawVertex Project(int i, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector2> uv, ReadOnlySpan<Color> colors, in Matrix4x4 view, in Matrix3x2 toScreen)
    {
        var p = Vector3.Transform(positions[i], view);
        var screen = Vector2.Transform(new Vector2(p.X, p.Y), toScreen);
        // Mesh coordinates run up the picture; draw coordinates run down from its top.
        var t = i < uv.Length ? uv[i] : Vector2.Zero;
        return new DrawVertex(screen, new Vector2(t.X, 1f - t.Y), i < colors.Length ? colors[i] : Color.White);
    }
}
