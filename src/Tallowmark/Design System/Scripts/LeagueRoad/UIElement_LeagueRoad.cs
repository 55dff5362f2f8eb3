using Engine;
using Engine.UI;
using Keystave;

namespace Orvane.DesignSystem;

/// <summary>The sample league's panel: the current league's name and the bar of points towards its end.</summary>
public sealed class UIElement_LeagueRoad : Component
{
    internal UIElement_ProgressBar progressBar = null!;
    internal Text leagueNameText = null!;
    ExampleLeagueTrack? track;

    /// <summary>Takes the sample league track and follows its points and steps from now on.</summary>
    /// <exception cref="KeyNotFoundException">The sample league track is not set up.</exception>
    public void Init()
    {
        track = MetaManager.Instance?.GetTrack<ExampleLeagueTrack>(TrackKind.ExampleLeagueTrack);
        if (track is null)
            return;
        track.OnProgressPointsChanged += (_, _) => Refresh();
        track.OnStepReached += _ => Refresh();
        Refresh();
    }

    public void Refresh()
    {
        if (track is null)
            return;
        leagueNameText.Value = track.CurrentStep.DisplayName;
        progressBar.Refresh(track.RewardPoints, track.CurrentStepUpperBound);
    }
}
