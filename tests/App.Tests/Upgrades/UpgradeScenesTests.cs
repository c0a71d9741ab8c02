/*
 * Boots the game against an in-process backend, moves the player to one restaurant through the
 * development function, opens that restaurant's upgrade scene and compares what it shows with
 * PizzeriaManager's figures. Scenes supplies one case per entry of UpgradeScenes.Built. Each wait
 * is a RunUntil on the same StartupRun, so the steps have to stay in this order.
 */
using Crustovania.App.Tests.Login;
using Crustovania.Engine;

namespace Crustovania.App.Tests.Upgrades;

/// <summary>
/// Every restaurant's upgrade scene that exists, opened with the player moved to that restaurant by
/// the development service: it loads with nothing logged as an error, shows a button over each element
/// between level 1 and its maximum, and the stars the catalogue gives.
/// </summary>
public sealed class UpgradeScenesTests : UpgradeRoadTest
{
    public static TheoryData<ePizzeria> Scenes()
    {
        var data = new TheoryData<ePizzeria>();
        foreach (var pizzeria in UpgradeScenes.Built) data.Add(pizzeria);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public async Task TheSceneLoadsWithAButtonOverEachElementThatCanGrowAndItsStars(ePizzeria pizzeria)
    {
        await using var backend = await TestBackend.StartAsync(TestBackend.InProcess, Path.Combine(Root, "server"));
        using var run = new StartupRun(Path.Combine(Root, "game"), backend);
        Assert.True(run.RunUntil(() => run.Scene is "Truck" or "Game"), "stopped in " + run.Scene);
        var moved = false;
        new CloudscriptAPIDev_GoToPizzeria((int)pizzeria) { CallerCallback = () => moved = true }.Execute();
        Assert.True(run.RunUntil(() => moved, 600), "goToPizzeria was not answered");
        Assert.Equal(pizzeria, DataManager.Pizzeria);

        // Marked after boot and the move, so only lines logged from the opening of the scene
        // onwards are judged.
        var mark = GameLog.Lines.Count;
        PlaceholderUpgradeLinks.Open(pizzeria);
        var scene = SceneNames.GetPizzeriaUpgradesSceneName(pizzeria);
        Assert.True(run.RunUntilScene(scene), "stopped in " + run.Scene);
        UpgradeManager? manager = null;
        // The pattern also assigns manager on each try. Waiting for Idle with no transition
        // running keeps the buttons from being read half-way through the state's entry.
        Assert.True(run.RunUntil(() => (manager = EngineObject.FindObjectOfType<UpgradeManager>()) is { CurrentUpgradeState: eUpgradeState.Idle } && !manager.CurrentState!.IsInTransition, 600));
        run.Host.RunFrames(30);

        Assert.DoesNotContain(GameLog.Lines.Skip(mark), l => l.Level >= LogLevel.Error);
        // An element at level 0 or at its maximum gets no button: with a maximum of 5, levels 1 to
        // 4 are expected.
        var expected = Enumerable.Range(0, PizzeriaManager.GetPizzeriaElementsCount(pizzeria))
            .Where(e => PizzeriaManager.GetElementLevel(pizzeria, e) is var level && level >= 1 && level < PizzeriaManager.GetElementMaxLevel(pizzeria, e)).ToArray();
        // Without this, a restaurant with nothing to upgrade would match a scene with no buttons.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, manager!.Buttons.Where(b => b!.GameObject.ActiveInHierarchy).Select(b => b!.ElementID).OrderBy(e => e));
        var stars = EngineObject.FindObjectOfType<UpgradeState_Idle>()!.m_kUIPizzeriaUpgrades!;
        Assert.Equal(PizzeriaManager.GetPizzeriaUpgradesLevel(pizzeria), stars.UpgradeLevel);
        Assert.Equal(stars.UpgradeLevel, stars.m_akLevels.Count(l => l!.Star!.GameObject.ActiveSelf));
    }
}
