namespace Orvane;

/// <summary>How hard the battle camera shakes: a wave landing, a tower falling, a castle falling.</summary>
public enum CameraShakeType
{
    Soft = 0,
    Medium = 1,
    Hard = 2,
}
