using Engine;
using Engine.Physics;
using Engine.Rendering;
using Orvane.DraftSystem;

namespace Orvane;

/// <summary>
/// The code that a battle runs once it starts: its first frame and its HUD, the units and their brains, movement,
/// weapons, skills and effects, the towers and castles, the pools, and the engine's animation, particles and physics
/// under them. A
/// battle's loading screen compiles it (<see cref="Precompiler"/>), so that the first unit to appear in a process does
/// not stall its frame while the runtime compiles what it runs.
/// </summary>
static class BattleCode
{
    static readonly Type[] Roots =
    [
        typeof(Unit), typeof(UnitManager), typeof(UnitAnimEvent), typeof(UnitLevel), typeof(UnitRenderingController),
        typeof(AI_Movement), typeof(PathFinder), typeof(PlayerAI), typeof(AI_Behaviour), typeof(AI_Balanced), typeof(AI_LongGame), typeof(AI_Rusher),
        typeof(Weapon), typeof(WeaponProjectile), typeof(ProjectileInstance), typeof(SkillController), typeof(SkillFactory),
        typeof(DamageEffect), typeof(AreaDamageEffect), typeof(HealEffect), typeof(EffectLifetime), typeof(RendererEffect), typeof(RendererDamageEffect), typeof(RendererHandler),
        typeof(Health), typeof(Tower), typeof(Archer), typeof(Castle), typeof(Player), typeof(IngameCurrency), typeof(GridController), typeof(GridUnit), typeof(CellUnit),
        typeof(VFXPool), typeof(ObjectPool<VFXPool>), typeof(UIPool), typeof(ObjectPool<UIPool>), typeof(OVTool), typeof(CameraController),
        typeof(Animator), typeof(AnimatorController), typeof(AnimationClip), typeof(AnimationTrack), typeof(ParticleSystem), typeof(SpriteRenderer),
        typeof(PhysicsWorld), typeof(Navigation), typeof(NavPath), typeof(Collider), typeof(SphereCollider), typeof(Rigidbody),

        // The start of the fight and its HUD, which run in its first frame and whenever a number or a bar changes.
        typeof(Level), typeof(UI_Level), typeof(UI_Timer), typeof(UI_Rounds), typeof(UI_Round), typeof(UI_PlayerScore), typeof(UI_Gauge),
        typeof(UI_Income), typeof(UI_TierContent), typeof(UI_UnitLevel), typeof(UI_PopMessage), typeof(UIHealthBar), typeof(UI_TextEffect),
        typeof(UI_FloatingAnimatedText), typeof(RectFollowTarget), typeof(DraftSystemController), typeof(UI_DraftSystem), typeof(UI_Card),
    ];

    /// <summary>Compiles the battle's code, and every kind of skill; after the first battle of a process this costs next to nothing.</summary>
    public static void Compile() =>
        Precompiler.Compile(Roots.Concat(typeof(Skill).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Skill)))));
}
