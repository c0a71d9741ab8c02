namespace Crustovania;

/// <summary>How a portrait's eyes are drawn: the same moods in a different material.</summary>
internal enum ePortraitEyes
{
    Dots,
    Big,
    Beads,
    Screen,
}
