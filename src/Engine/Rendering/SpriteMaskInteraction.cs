namespace Crustovania.Engine;

/// <summary>How a sprite renderer meets the sprite masks whose range holds it.</summary>
public enum SpriteMaskInteraction
{
    /// <summary>Masks do not touch it.</summary>
    None,
    /// <summary>Drawn only where a mask covers it.</summary>
    VisibleInsideMask,
    /// <summary>Drawn only where no mask covers it.</summary>
    VisibleOutsideMask,
}
