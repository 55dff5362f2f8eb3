using Engine;
using Engine.Rendering;

namespace Keystave;

/// <summary>A track as the designer sets it, whatever its step class: names and icons of its points, and its rules.</summary>
public abstract class InternalBaseTrackSettings : DataAsset
{
    public string displayName = "";

    public string progressPointsDisplayNameSingular = "";

    public string progressPointsDisplayNamePlural = "";

    public Sprite? progressPointsIcon;

    /// <summary>Whether a negative adjustment of progress points is allowed.</summary>
    public bool progressPointsCanDecrease;

    /// <summary>Whether reward-point adjustments are accepted.</summary>
    public bool enableRewardPoints;

    [ShowIf(nameof(enableRewardPoints), true)]
    public string rewardPointsDisplayNameSingular = "";

    [ShowIf(nameof(enableRewardPoints), true)]
    public string rewardPointsDisplayNamePlural = "";

    [ShowIf(nameof(enableRewardPoints), true)]
    public Sprite? rewardPointsIcon;

    /// <summary>The registry key.</summary>
    public abstract TrackKind TrackKind { get; }

    /// <summary>A new track over these settings.</summary>
    public abstract IBaseTrack InstantiateTrack();
}
