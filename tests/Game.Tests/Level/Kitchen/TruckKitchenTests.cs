/*
 * Builds the Truck's kitchen through Load and checks it standing still, running and as a picture.
 * A test loads TruckKitchen.Populate, optionally with a string of upgrade digits, then picks
 * stations and counters out of Builder by their GameObject names, so renaming one in the scene
 * breaks these tests. Static sizes are read straight after Load, while timed behaviour needs Play
 * first and then Seconds to move the game on.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Kitchen;

/// <summary>The Truck's own kitchen as its scene builds it, at the levels a player can own.</summary>
public sealed class TruckKitchenTests : KitchenTest
{
    [Theory]
    [InlineData("1111111000", 1, 4, 1, 4)]
    [InlineData("2222222222", 2, 5, 2, 4)]
    [InlineData("3333333333", 3, 6, 3, 4)]
    public void TheKitchenIsSoundAndSizedByTheElementLevels(string sUpgrades, int iLevel, int iOvenProduction, int iCups, int iSodas)
    {
        Load(TruckKitchen.Populate, sUpgrades);
        var kOven = Builder.Cookers.Single(c => c.GameObject.Name == "OvenStation");
        var kTap = Builder.Cookers.Single(c => c.GameObject.Name == "SodaTapStation");
        var kSlices = Builder.Counters.Single(c => c.GameObject.Name == "Slices");
        var kSodas = Builder.Counters.Single(c => c.GameObject.Name == "Sodas");

        // Each level above the first takes 0.75 seconds off: 6 at level 1, 5.25 at level 2, 4.5 at
        // level 3.
        Assert.Equal(6f - 0.75f * (iLevel - 1), kOven.CookingTime);
        Assert.Equal(iOvenProduction, kOven.Production);
        Assert.Equal(iCups, kTap.MaxCookables);
        Assert.Equal(6, kSlices.MaxProducts);
        Assert.Equal(iSodas, kSodas.MaxProducts);
        var aeToppings = new[] { eTruckElement.ToppingHam, eTruckElement.ToppingMushroom, eTruckElement.ToppingSpinaches };
        // A topping's object must be active exactly when its digit is not '0'; an object that Find
        // does not return counts as inactive.
        Assert.Equal(aeToppings.Select(e => sUpgrades[(int)e] != '0'), aeToppings.Select(e => GameObject.Find(e.ToString())?.ActiveSelf ?? false));
    }

    [Fact]
    public void TheSodaTapFillsItsTrayByItselfAndStopsWhenItIsFull()
    {
        Load(TruckKitchen.Populate);
        var kSodas = Builder.Counters.Single(c => c.GameObject.Name == "Sodas");
        Play();
        // This is 12.8 seconds, 3.2 for each of the four slots, and the test never clicks the tap.
        Seconds(4 * 3.2);

        Assert.Equal(4, kSodas.AvailableProducts);
        Assert.True(kSodas.IsFull);
        // Five more seconds is longer than one slot's allowance, so a tap that kept pouring would
        // have had time to show it.
        Seconds(5);
        Assert.Equal(4, Placed(kSodas));
    }

    [Fact]
    public void AReadyPizzaSmokesWithItsTimerRunningUntilItIsTakenOut()
    {
        Load(TruckKitchen.Populate);
        var kOven = Builder.Cookers.Single(c => c.GameObject.Name == "OvenStation");
        var kBurning = (CookerState_Burning)kOven.m_akStates[(int)eCookerState.Burning]!;
        var kSmoke = kBurning.m_psBurning!;
        Play();
        kOven.Cook();
        Seconds(7);

        Assert.Same(kBurning.Transform, kSmoke.Transform.Parent);
        Assert.True(kSmoke.IsPlaying && kSmoke.Emission.Enabled);
        Assert.True(kSmoke.ParticleCount > 0);
        Assert.True(kBurning.m_oTimerRoot!.ActiveSelf);
        Assert.InRange(kBurning.m_kTimer!.FillAmount, 0.2f, 0.3f);
        // The click takes the pizza out. Emission is checked rather than ParticleCount, so smoke
        // already in the air does not matter.
        kOven.OnPointerClick(null);
        Assert.False(kSmoke.Emission.Enabled);
        Assert.False(kBurning.m_kCanvas!.ActiveSelf);
    }

    [Fact]
    public void TheCrateStackStandsInTheKitchenWhereNothingIsTapped()
    {
        Load(TruckKitchen.Populate);
        var oStack = GameObject.Find(CrateStackDecor.ObjectName)!;
        Assert.True(oStack.ActiveInHierarchy);
        var akCrates = oStack.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(4, akCrates.Length);
        // The bounds start inverted so that the first vertex sets both corners.
        var vMin = new Vector2(float.MaxValue);
        var vMax = new Vector2(float.MinValue);
        foreach (var kCrate in akCrates)
        {
            var kMesh = kCrate.GameObject.GetComponent<MeshFilter>()!.SharedMesh!;
            // Meshes without vertices would leave the bounds inverted, and the sampling loops
            // below would pass without running.
            Assert.True(kMesh.VertexCount > 0);
            var vAt = kCrate.Transform.Position;
            foreach (var v in kMesh.Vertices)
            {
                var vSeen = Vector3.Transform(v, kCrate.ViewRotation);
                var vWorld = new Vector2(vAt.X + vSeen.X, vAt.Y + vSeen.Y);
                vMin = Vector2.Min(vMin, vWorld);
                vMax = Vector2.Max(vMax, vWorld);
            }
        }
        // No tap area of the kitchen reaches into the stack's picture.
        var akTaps = EngineObject.FindObjectsOfType<Collider2D>();
        Assert.NotEmpty(akTaps);
        // Samples the stack's bounding rectangle every 0.05 units; inactive tap objects are
        // ignored.
        for (var x = vMin.X; x <= vMax.X; x += 0.05f)
            for (var y = vMin.Y; y <= vMax.Y; y += 0.05f)
                foreach (var kTap in akTaps)
                    Assert.False(kTap.GameObject.ActiveInHierarchy && kTap.OverlapPoint(new Vector2(x, y)), $"{kTap.GameObject.Name} is under the crates at ({x:0.00}, {y:0.00})");
    }
}
