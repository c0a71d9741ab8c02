namespace Crustovania.Engine;

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
public enum DrawKind : byte
{
    /// <summary>A texture region into <see cref="DrawCommand.Dest"/>, rotated about <see cref="DrawCommand.Origin"/>.</summary>
    TexturedQuad,
    /// <summary>A solid rectangle, placed like a textured quad.</summary>
    SolidQuad,
    /// <summary>A solid ellipse filling <see cref="DrawCommand.Dest"/>.</summary>
    Ellipse,
    /// <summary>A line from <see cref="DrawCommand.From"/> to <see cref="DrawCommand.To"/>.</summary>
    Line,
    /// <summary>A text laid out in <see cref="DrawCommand.Dest"/>.</summary>
    Text,
    /// <summary>A triangle fan of <see cref="DrawList.Vertices"/> (first vertex is the hub), textured or solid.</summary>
    Fan,
    /// <summary>A list of triangles of <see cref="DrawList.Vertices"/>, three vertices each, textured or solid, each vertex tinted.</summary>
    Triangles,
}
