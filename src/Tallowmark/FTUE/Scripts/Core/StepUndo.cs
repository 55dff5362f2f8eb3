namespace Orvane;

/// <summary>Something a tutorial step did that is taken back once: early through <see cref="Run"/>, or when the step ends.</summary>
sealed class StepUndo(Action undo)
{
    bool _done;

    public void Run()
    {
        if (_done)
            return;
        _done = true;
        undo();
    }
}
