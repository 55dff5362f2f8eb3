namespace Tallowmark.Content.Units;

/// <summary>The shape of a unit's attack: how it winds up and how the blow lands.</summary>
public enum UnitStrike
{
    /// <summary>A weapon raised back over the shoulder and brought down forward.</summary>
    Swing,

    /// <summary>A weapon drawn back along its length and driven forward.</summary>
    Thrust,

    /// <summary>The whole body crouches and springs at the target, the head snapping forward.</summary>
    Lunge,

    /// <summary>A bow drawn back and loosed, with a small kick.</summary>
    Shoot,

    /// <summary>A gun levelled and fired, kicking up and back.</summary>
    Fire,

    /// <summary>A staff or wand raised high and pointed at the target.</summary>
    Cast,

    /// <summary>A siege arm pulled down and flung over.</summary>
    Fling,

    /// <summary>The body rears back and throws its head forward, wings beating down.</summary>
    Breathe,
}
