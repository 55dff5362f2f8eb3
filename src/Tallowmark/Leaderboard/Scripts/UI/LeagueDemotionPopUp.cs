using Engine;

/// <summary>
/// Announces a finish in the demotion zone: the player drops a league.
/// A single object of the scene, hidden until the announcement; it listens for the whole run.
/// </summary>
public sealed class LeagueDemotionPopUp : Component
{
    bool _shown;

    public void Show()
    {
        _shown = true;
        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);

    // Listening from creation, not from the first frame, catches an announcement made before that frame.
    protected override void OnCreate() => LeaderboardEvents.ShowLeagueDemotedPopUp += Show;

    protected override void OnFirstFrame()
    {
        if (!_shown)
            Owner.SetActive(false);
    }

    protected override void OnDestroy() => LeaderboardEvents.ShowLeagueDemotedPopUp -= Show;
}
