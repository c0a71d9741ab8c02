using System.Collections;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Game.City.Characters;

/// <summary>The real portraits across real scene changes: the boot's kept manager, the loading scene's release.</summary>
public sealed class PortraitsSceneChangeTests : GameTest
{
    /// <summary>A level scene's stand-in: it queues its level's customers and is ready once their portraits are in.</summary>
    private sealed class LevelPortraitsFixture : Component
    {
        /// <summary>
        /// Turns true once loading has ended, which does not tell whether each portrait was found;
        /// the test checks that itself.
        /// </summary>
        public bool IsInitialized { get; private set; }
        public eGameCharacter[] Customers { get; private set; } = [];

        protected override void Start()
        {
            // Without level data the list is empty, so nothing is queued and the wait can end.
            Customers = PizzeriaManager.GetCurrentLevelData()?.Customers ?? [];
            // Has to come before the wait: with an empty queue IsLoading is false and the fixture
            // would be ready too early.
            CharactersManager.LoadGameCharacters(Customers);
            StartCoroutine(WaitForPortraits());
        }

        private IEnumerator WaitForPortraits()
        {
            yield return new WaitWhile(() => CharactersManager.IsLoading);
            IsInitialized = true;
        }
    }

    /// <summary>
    /// Null until the level scene is built, which is why the test waits with a pattern that also
    /// accepts null.
    /// </summary>
    private LevelPortraitsFixture? m_kFixture;

    public PortraitsSceneChangeTests()
    {
        // The managers are created here and in no other scene of this test, so the later ones
        // depend on them surviving the change.
        Register("Start", _ =>
        {
            SceneUI.CreateLoader<LevelLoader>();
            PizzeriaManagerPrefab.Create();
            CharactersManagerPrefab.Create();
        });
        Register(SceneNames.Loading, LoadingScene.Build);
        Register("TruckFixture", _ =>
        {
            SceneUI.CreateLoader<LevelLoader>();
            m_kFixture = new GameObject("Level").AddComponent<LevelPortraitsFixture>();
        });
        Register("Next", _ => SceneUI.CreateLoader<LevelLoader>());
    }

    [Fact]
    public void TheTrucksFirstLevelHasItsThreeCustomersPortraitsAndTheNextSceneChangeReleasesThem()
    {
        Runtime.LoadFirstScene("Start");
        Host.StepFrame();
        // Set before the change, since the fixture asks for the current level's data as soon as it
        // starts.
        LoadingData.SetLoadingLevelSettings(ePizzeria.Truck, 1, false);

        LevelLoader.Load("TruckFixture");
        Assert.True(Host.AdvanceUntil(() => m_kFixture is { IsInitialized: true }, 30));

        var aeCustomers = m_kFixture!.Customers;
        Assert.Equal(new[] { eGameCharacter.Truck_Business_Man, eGameCharacter.Truck_Business_Woman, eGameCharacter.Truck_Biker }, aeCustomers);
        foreach (var eCharacter in aeCustomers)
        {
            var kData = CharactersManager.GetGameCharacterData(eCharacter);
            Assert.NotNull(kData);
            Assert.NotNull(kData.GetPose(eGameCharacterPoses.Impatient));
            Assert.NotNull(kData.ObjectivePortrait);
        }

        LevelLoader.Load("Next");
        Assert.True(Host.AdvanceUntil(() => ActiveScene == "Next", 10));

        Assert.NotNull(CharactersManager.Instance);
        // The manager is still there but its portraits are gone, so the release is not a side
        // effect of the manager being destroyed.
        Assert.All(aeCustomers, e => Assert.Null(CharactersManager.GetGameCharacterData(e)));
        Assert.Contains(LogSink.Lines, l => l.Message.StartsWith("[CharactersManager] UnloadCharacters(): 3 customers"));
    }
}
