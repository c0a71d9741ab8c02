using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// What one restaurant scene holds beyond the pieces every restaurant shares: its kitchen, where the
/// camera looks, where customers stand and come from, what its order icons show and its backdrop.
/// Positions are pixels of the kitchen's world (100 a unit), the origin at the kitchen's centre.
/// </summary>
internal sealed class RestaurantLayout
{
    public required ePizzeria Pizzeria { get; init; }
    /// <summary>Builds the kitchen's elements, stations and counters for the controller and finishes them.</summary>
    public required Func<GameplayManager, KitchenBuilder> Kitchen { get; init; }
    /// <summary>The kitchen's pictures, drawn on first use and kept for the process; given, they are drawn ahead (<see cref="RestaurantLayouts.WarmUp"/>).</summary>
    public Func<SpriteAtlas>? Art { get; init; }
    /// <summary>Half the world height the camera shows, in pixels, and the point it looks at.</summary>
    public float ViewHalfHeightPx { get; init; } = 360f;
    public Vector2 ViewCentrePx { get; init; }
    public Color Background { get; init; } = ArtPalette.Charcoal;
    /// <summary>Where the customers' feet stand, left to right.</summary>
    public required Vector2[] CustomerSlotsPx { get; init; }
    /// <summary>Off-screen points customers walk in from and back to.</summary>
    public required Vector2[] SpawnPointsPx { get; init; }
    /// <summary>The pictures of each product id as layers drawn one over the other (a slice, then its topping).</summary>
    public required Func<int, Sprite?[]> ProductPicture { get; init; }
    public required int ProductCount { get; init; }
    /// <summary>Scenery drawn behind or around the kitchen (the street outside, an awning), no level parts.</summary>
    public Action<KitchenBuilder>? Scenery { get; init; }
}
