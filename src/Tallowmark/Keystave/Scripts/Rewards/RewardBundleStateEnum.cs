namespace Keystave;

/// <summary>Where a reward bundle stands: it moves from Locked to Available to Claimed; saved by number.</summary>
public enum RewardBundleStateEnum
{
    Locked = 0,
    Available = 1,
    Claimed = 2,
}
