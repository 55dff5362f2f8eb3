namespace Tallowmark.Content.Units;

/// <summary>How a unit moves when it walks.</summary>
public enum UnitGait
{
    /// <summary>On two feet: a rise and a lean forward at every step.</summary>
    Step,

    /// <summary>On four legs: rocking nose up, nose down, with a spring at every bound.</summary>
    Gallop,

    /// <summary>On wheels: a low jolt and a rattle of what it carries.</summary>
    Roll,

    /// <summary>In the air: gliding forward with a slow rise and fall, wings beating if it has them.</summary>
    Fly,
}
