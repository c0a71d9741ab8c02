using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// What makes one restaurant's kitchen its own: the colours of its materials and the shapes its
/// stations take. The shared kitchen pieces draw from a theme, so every restaurant gets the same
/// layouts (things sit in the same places at every upgrade level) in its own look.
/// </summary>
internal sealed class KitchenTheme
{
    /// <summary>The pattern on walls, cabinets and counter fronts.</summary>
    public enum eSurface { Tiles, Stone, Panels, Planks }

    /// <summary>The pizza oven's build.</summary>
    public enum eOven { Dome, Hearth, Capsule, Stove }

    public required eSurface Surface { get; init; }
    public required eOven Oven { get; init; }

    /// <summary>The main material (cabinets, oven body, counter fronts), light to dark.</summary>
    public required Color Body { get; init; }
    public required Color BodyLight { get; init; }
    public required Color BodyDark { get; init; }
    /// <summary>The seams between tiles, stones, panels or planks.</summary>
    public required Color Seam { get; init; }

    /// <summary>The second material (frames, counter tops, bands).</summary>
    public required Color Trim { get; init; }
    public required Color TrimLight { get; init; }
    public required Color TrimDark { get; init; }

    /// <summary>The signature colour (signs, stripes, labels).</summary>
    public required Color Accent { get; init; }
    public required Color AccentDark { get; init; }
    /// <summary>A second accent for small marks (the space galley's magenta, say).</summary>
    public required Color Accent2 { get; init; }

    /// <summary>The top level's precious trim: emblems, studs, rims.</summary>
    public required Color Shine { get; init; }
    public required Color ShineDark { get; init; }

    /// <summary>Fire, torchlight or neon: the oven's mouth and the lights of upgraded pieces.</summary>
    public required Color Glow { get; init; }
    public required Color GlowCore { get; init; }

    /// <summary>Pots, nozzles, grills.</summary>
    public required Color Metal { get; init; }
    public required Color MetalLight { get; init; }
    public required Color MetalDark { get; init; }

    public required Color Wall { get; init; }
    public required Color WallShade { get; init; }
    public required Color Floor { get; init; }
    public required Color FloorShade { get; init; }
}
