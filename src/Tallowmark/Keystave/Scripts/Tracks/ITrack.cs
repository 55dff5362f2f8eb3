namespace Keystave;

/// <summary>A track with its typed settings and steps.</summary>
public interface ITrack<out T_TrackSettings, out T_Step, T_StepSettings> : IBaseTrack
    where T_TrackSettings : BaseTrackSettings<T_StepSettings>
    where T_Step : BaseTrackStep<T_StepSettings>
    where T_StepSettings : BaseTrackStepSettings
{
    T_TrackSettings Settings { get; }

    IReadOnlyList<T_Step> Steps { get; }

    /// <summary>None on the first step.</summary>
    T_Step? PreviousStep { get; }

    T_Step CurrentStep { get; }

    /// <summary>None on the last step.</summary>
    T_Step? NextStep { get; }

    /// <summary>None outside the steps.</summary>
    T_Step? GetStepByIndex(int index);
}
