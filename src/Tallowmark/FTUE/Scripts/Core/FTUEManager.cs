namespace Orvane;

/// <summary>
/// The first-time tutorial's state as the rest of the game reads it: whether the whole tutorial was finished (stored
/// under <see cref="IsCompleteKey"/>), and whether the first battle is still being played.
/// </summary>
public sealed class FTUEManager : OVSingleton<FTUEManager>
{
    /// <summary>The preference that holds 1 once the tutorial is finished.</summary>
    public static readonly string IsCompleteKey = "FTUEComplete";

    /// <summary>The steps numbered below this one belong to the first battle.</summary>
    const int FirstStepAfterFirstBattle = 16;

    readonly int _currentStepId = 1;

    /// <summary>The tutorial is finished; read from the stored flag when the manager is created.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The 1-based number of the running step.</summary>
    public int CurrentStepId => _currentStepId;

    /// <summary>The tutorial is unfinished and still within the first battle's steps.</summary>
    public bool IsFirstBattle => !IsComplete && _currentStepId < FirstStepAfterFirstBattle;

    /// <summary>The stored flag is not 1; valid before any manager has been created.</summary>
    public static bool IsNotCompleted => DataTool.GetInt(IsCompleteKey, 0) != 1;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != this)
            return;
        IsComplete = DataTool.GetInt(IsCompleteKey, 0) == 1;
    }
}
