using Engine;

/// <summary>
/// Announces a period finished between the zones: the player stays in the league.
/// A single object of the scene, hidden until the announcement; it listens for the whole run.
/// </summary>
public sealed class LeagueCompletedPopUp : Component
{
    bool _shown;

    public void Show()
    {
        _shown = true;
        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);

    // Listening from creation, not from the first frame, catches an announcement made before that frame.
    protected override void OnCreate() => LeaderboardEvents.ShowLeagueCompletedPopUp += Show;

    protected override void OnFirstFrame()
    {
        if (!_shown)
            Owner.SetActive(false);
    }

    protected override void OnDestroy() => LeaderboardEvents.ShowLeagueCompletedPopUp -= Show;
}
