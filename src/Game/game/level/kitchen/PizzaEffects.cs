using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The board's short bursts (flour puffs, tap sparkles): pools of clones made when the board is set
/// up, each given its particle buffer then, played by activating a free clone and put away by its
/// step once its particles have died. A pizza's effects thus allocate nothing while the level runs.
/// </summary>
internal static class PizzaEffects
{
    public static Pool<ParticleSystem> Pool(ParticleSystem kMold, int iSize)
    {
        var kPool = new Pool<ParticleSystem>(kMold, iSize, kMold.Transform.Parent, true);
        var akClones = kPool.Elements;
        for (var i = 0; i < akClones.Length; i++)
        {
            // A particle out and cleared again: the buffer and the random source exist from now on.
            akClones[i].Emit(1);
            akClones[i].Clear();
        }
        return kPool;
    }

    public static void Play(ParticleSystem? kEffect)
    {
        if (kEffect == null) return;
        kEffect.GameObject.SetActive(true);
        kEffect.Play();
    }

    public static void PutAwayDead(Pool<ParticleSystem>? kPool)
    {
        if (kPool == null) return;
        var akClones = kPool.Elements;
        for (var i = 0; i < akClones.Length; i++)
        {
            var k = akClones[i];
            if (k != null && k.GameObject.ActiveSelf && !k.IsAlive()) k.GameObject.SetActive(false);
        }
    }
}
