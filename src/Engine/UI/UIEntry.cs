using System.Numerics;

namespace Crustovania.Engine;

/// <summary>One graphic as placed this frame: its mapping to the screen, clip, faded alpha and gates.</summary>
internal struct UIEntry
{
    public Graphic Graphic;
    public Canvas Canvas;
    public Matrix3x2 ToScreen;
    public DrawKey Key;
    public bool HasClip;
    public Rect Clip;
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
}
