namespace Crustovania.Engine;

/// <summary>How a clip goes on past its length: it ends, starts over, or holds its last pose while still counting as playing.</summary>
public enum AnimationWrapMode
{
    Once,
    Loop,
    PingPong,
    ClampForever,
}
