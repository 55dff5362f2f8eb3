namespace Keystave;

/// <summary>A track's settings with its ordered steps.</summary>
public abstract class BaseTrackSettings<T_StepSettings> : InternalBaseTrackSettings
    where T_StepSettings : BaseTrackStepSettings
{
    public List<T_StepSettings> steps = [];

    /// <summary>A copy with copies of its steps, so that run-time code never changes the designer's assets.</summary>
    public override BaseTrackSettings<T_StepSettings> Clone()
    {
        var copy = (BaseTrackSettings<T_StepSettings>)base.Clone();
        copy.steps = [.. steps.Select(s => (T_StepSettings)s?.Clone()!)];
        return copy;
    }
}
