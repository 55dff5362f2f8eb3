namespace Keystave;

/// <summary>A track step with its typed settings and its position in its track.</summary>
public interface ITrackStep<out T_StepSettings>
    where T_StepSettings : BaseTrackStepSettings
{
    T_StepSettings Settings { get; }

    /// <summary>The step's position in its track, from 0.</summary>
    int indexInTrack { get; }
}
