using Engine;
using Engine.Rendering;
using Orvane;

namespace Tallowmark.Content.Templates;

/// <summary>Gives a one-shot effect back to its pool, by deactivating it, once its particles are all gone.</summary>
[BattleCode]
sealed class DeactivateWhenDone : Component
{
    protected override void OnUpdate()
    {
        if (GetComponentInChildren<ParticleSystem>() is { } particles && !particles.IsEffectAlive())
            Owner.SetActive(false);
    }
}
