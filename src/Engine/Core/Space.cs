namespace Crustovania.Engine;

/// <summary>Which axes a rotation or move is measured in: the world's or the object's own.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
