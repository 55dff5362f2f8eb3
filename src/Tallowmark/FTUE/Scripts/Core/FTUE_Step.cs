namespace Orvane;

/// <summary>
/// One step of a tutorial: played by <see cref="FTUEManager"/>, it waits for something, shows its hints and
/// completes, which plays the next step.
/// </summary>
public class FTUE_Step
{
    internal bool _isComplete;

    /// <summary>
    /// The step is played inside a battle: when the battle ends before it completes, it and the battle steps that
    /// follow it are skipped, so that a lost or quickly won battle does not leave the tutorial waiting.
    /// </summary>
    public bool inBattle;

    readonly List<StepUndo> _undos = [];

    /// <summary>Whether the step has completed since it was last played.</summary>
    public bool IsComplete => _isComplete;

    /// <summary>Starts the step.</summary>
    public virtual void Play() => _isComplete = false;

    /// <summary>Runs every frame while the step is the running one.</summary>
    public virtual void Update()
    {
    }

    /// <summary>Runs once the step has completed, after the next step has started; releases what the step holds.</summary>
    public virtual void OnComplete()
    {
    }

    /// <summary>Completes the step: only the first call after <see cref="Play"/> acts.</summary>
    public void Complete()
    {
        if (_isComplete)
            return;
        _isComplete = true;
        Withdraw();
        FTUEManager.Instance?.NextStep();
        UndoAll();
        OnComplete();
    }

    /// <summary>Makes the step playable again without playing it.</summary>
    public void InitPlay() => _isComplete = false;

    /// <summary>Ends the step without playing the next one, for a battle that ended under it.</summary>
    internal void Skip()
    {
        if (_isComplete)
            return;
        _isComplete = true;
        Withdraw();
        UndoAll();
        OnComplete();
    }

    /// <summary>
    /// Records how to take back something the step did while it runs (a subscription, a hold on the pages), so that
    /// it is taken back when the step ends, completed or skipped, unless the returned handle took it back earlier.
    /// </summary>
    internal StepUndo UndoOnEnd(Action undo)
    {
        var handle = new StepUndo(undo);
        _undos.Add(handle);
        return handle;
    }

    /// <summary>Takes back what the step has shown or is about to show, as it ends.</summary>
    internal virtual void Withdraw()
    {
    }

    void UndoAll()
    {
        foreach (var undo in _undos)
            undo.Run();
        _undos.Clear();
    }
}
