/*
 * Boots the registered scenes from Boot, stepping frames until OneTimeLoading is active, and
 * compares the scene names and logo sprites gathered on the way with the expected order. A second
 * test reads the two logos' texture bytes directly, without loading a scene.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Scenes;

public class GameScenesTests : GameTest
{
    [Fact]
    public void TheGameBootsThroughItsSplashAndLoadingIntoOneTimeLoading()
    {
        var lScenes = new List<string>();
        // Subscribed before the first load, so Boot itself lands in the list.
        Runtime.Scenes.SceneLoaded += (kScene, _) => lScenes.Add(kScene.Name);
        GameScenes.RegisterAll(Runtime);

        Runtime.LoadFirstScene(SceneNames.Boot);
        var kBoot = EngineObject.FindObjectOfType<Quorvel.Boot>()!;
        Assert.Same(kBoot.GameObject, Runtime.World.AllObjects()[0]);
        var kLogo = kBoot.m_kImage!;

        var lLogos = new List<Sprite>();
        Assert.True(Host.AdvanceUntil(() =>
        {
            // A logo stays up for many frames, so it is added only when it differs from the last
            // one added.
            if (kLogo.GameObject.ActiveInHierarchy && kLogo.Sprite != null && (lLogos.Count == 0 || lLogos[^1] != kLogo.Sprite)) lLogos.Add(kLogo.Sprite);
            return ActiveScene == SceneNames.OneTimeLoading;
        }, 600));

        Assert.Equal(new[] { SceneNames.Boot, SceneNames.Loading, SceneNames.OneTimeLoading }, lScenes);
        Assert.Equal(new[] { SplashLogos.Publisher, SplashLogos.Studio }, lLogos);
        Assert.NotNull(GameObject.FindWithTag(TagNames.LevelLoader)!.GetComponent<LevelLoader>());
        Assert.DoesNotContain(LogSink.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void TheSplashLogosAreDrawnMarksOnAClearGround()
    {
        foreach (var kSprite in new[] { SplashLogos.Publisher, SplashLogos.Studio })
        {
            var abPixels = kSprite.Texture.Pixels;
            int iClear = 0, iSolid = 0;
            // Pixels take four bytes with alpha last, so indexes 3, 7, 11 and so on visit alpha
            // alone.
            for (var i = 3; i < abPixels.Length; i += 4)
            {
                if (abPixels[i] == 0) iClear++;
                else if (abPixels[i] == 255) iSolid++;
            }
            var iTotal = abPixels.Length / 4;
            Assert.InRange(iSolid, iTotal / 10, iTotal / 2);
            Assert.True(iClear > iTotal / 3, kSprite.Name + " keeps a transparent ground");
        }
    }
}
