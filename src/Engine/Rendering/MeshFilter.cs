namespace Crustovania.Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;

    /// <summary>The mesh held, as set (possibly shared); null when none.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    /// <summary>The mesh held; an empty one of its own is made when there is none yet.</summary>
    public Mesh Mesh
    {
        get => _mesh ??= new Mesh(Name);
        set => _mesh = value;
    }
}
