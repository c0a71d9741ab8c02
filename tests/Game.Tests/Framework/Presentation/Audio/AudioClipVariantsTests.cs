/*
 * Checks an asset that holds several takes of one sound and chooses among them, in order or at
 * random, each time a clip is asked for. The position is stored in the asset itself, so everything
 * that refers to the asset advances the same sequence.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Audio;

public sealed class AudioClipVariantsTests : AudioTest
{
    private static AudioClipVariants Variants(eVariantsSelection e, int iCount)
    {
        var ak = new AudioClip?[iCount];
        for (var i = 0; i < iCount; i++) ak[i] = new AudioClip("take" + i, 0.1f);
        return new AudioClipVariants { m_eVariantsSelection = e, m_akVariants = ak };
    }

    [Fact]
    public void Round_robin_goes_through_the_takes_in_order_for_every_holder_of_the_asset()
    {
        Start();
        var kAsset = Variants(eVariantsSelection.RoundRobin, 3);
        // Both names refer to one object, so alternating between them must continue a single
        // sequence instead of giving each holder its own.
        var kHolderA = kAsset;
        var kHolderB = kAsset;
        var asNames = new[] { kHolderA.GetClip()!.Name, kHolderB.GetClip()!.Name, kHolderA.GetClip()!.Name, kHolderB.GetClip()!.Name };
        Assert.Equal(new[] { "take0", "take1", "take2", "take0" }, asNames);
        // In round robin the index already points at the next take: four calls returned 0, 1, 2,
        // 0, which leaves it at 1.
        Assert.Equal(1, kAsset.m_iLastClip);
    }

    [Fact]
    public void Random_picks_every_take_in_range_and_remembers_the_one_it_picked()
    {
        Start();
        var kAsset = Variants(eVariantsSelection.Random, 4);
        var aiSeen = new int[4];
        for (var i = 0; i < 400; i++)
        {
            var kClip = kAsset.GetClip()!;
            // In random mode the index names the take just returned, so it can be used to count
            // the picks.
            Assert.Same(kAsset.m_akVariants[kAsset.m_iLastClip], kClip);
            aiSeen[kAsset.m_iLastClip]++;
        }
        // An even spread would be 100 picks per take; the wide range allows for chance while still
        // catching a take that is left out or heavily favoured.
        Assert.All(aiSeen, n => Assert.InRange(n, 50, 150));
    }

    [Fact]
    public void Playing_a_variants_asset_plays_the_take_it_picks()
    {
        Start();
        var kAsset = Variants(eVariantsSelection.RoundRobin, 2);
        Assert.NotNull(AudioManager.PlaySFX(kAsset));
        Assert.NotNull(AudioManager.PlaySFX(kAsset));
        // Each of the two plays advances the index once, from 0 to 1 and back to 0.
        Assert.Equal(0, kAsset.m_iLastClip);
        // The cast selects the overload for variants, as a bare null would fit more than one.
        Assert.Null(AudioManager.PlaySFX((AudioClipVariants?)null));
    }
}
