using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// One thing to draw, in final screen pixels (origin top-left, y down). Quads are the rectangle
/// <see cref="Dest"/> turned by <see cref="Rotation"/> degrees (clockwise on screen) about the screen
/// point <see cref="Origin"/>. Only the fields of its <see cref="Kind"/> are meaningful.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public DrawKey Key;
    /// <summary>The component that added it; for tests and debugging.</summary>
    public Component? Owner;

    public Texture2D? Texture;
    /// <summary>Texture pixels, origin top-left.</summary>
    public Rect Source;
    public Rect Dest;
    public Vector2 Origin;
    public float Rotation;
    public Color Color;
    public bool FlipX;
    public bool FlipY;

    public Vector2 From;
    public Vector2 To;
    public float Thickness;

    public string? Text;
    public Font? Font;
    /// <summary>Pixels.</summary>
    public float FontSize;
    public TextAnchor Alignment;
    public bool Wrap;
    public float LineSpacing;
    /// <summary>Characters of the text drawn, in layout order; negative for all.</summary>
    public int VisibleCharacters;

    /// <summary>A material whose shader the host draws this command with; null for the plain way.</summary>
    public Material? Effect;

    public int VertexStart;
    public int VertexCount;

    /// <summary>How the command meets the masks <see cref="MaskStart"/>..+<see cref="MaskCount"/> of <see cref="DrawList.Masks"/>.</summary>
    public SpriteMaskInteraction MaskInteraction;
    public int MaskStart;
    public int MaskCount;

    public bool HasClip;
    /// <summary>Scissor rectangle in screen pixels, when <see cref="HasClip"/>.</summary>
    public Rect Clip;
}
