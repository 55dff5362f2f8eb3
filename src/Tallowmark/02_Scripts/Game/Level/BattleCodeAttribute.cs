namespace Orvane;

/// <summary>
/// Marks a type whose code runs once a fight is under way: the units and their brains, movement, weapons, skills and
/// effects, the towers, castles, sides and grids, the pools and the battle's HUD. A battle's loading screen compiles
/// every type so marked, and every type derived from one (<see cref="BattleCode"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = true)]
public sealed class BattleCodeAttribute : Attribute;
