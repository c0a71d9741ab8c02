using Crustovania.Engine;

namespace Crustovania.Testing;

/// <summary>
/// A restaurant's level scene as the game builds it, for tests and benchmarks that play a whole level;
/// the portraits' manager comes with it, since a scene opened without the boot scene has none.
/// </summary>
internal sealed class LevelScene(RestaurantLayout kLayout)
{
    public GameplayManager? Controller { get; private set; }

    /// <summary>Builds the scene into the scene being loaded.</summary>
    public void Build()
    {
        if (CharactersManager.Instance == null) CharactersManagerPrefab.Create();
        Controller = RestaurantScene.Build(kLayout);
    }
}
