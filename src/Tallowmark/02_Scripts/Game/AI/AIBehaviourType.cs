namespace Orvane;

/// <summary>How the computer opponent plays a battle.</summary>
public enum AIBehaviourType
{
    Rusher = 0,
    Balanced = 1,
    LongGame = 2,
}
