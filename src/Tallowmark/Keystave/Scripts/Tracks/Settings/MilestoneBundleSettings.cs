using System.Globalization;

namespace Keystave;

/// <summary>
/// A milestone of a track step: rewards that unlock once the track's reward points reach <see cref="pointsRequired"/>
/// (a value on the whole track, not relative to the step). The save file names it by <see cref="ID"/>, which must be
/// fixed and distinct within its step.
/// </summary>
[Serializable]
public sealed class MilestoneBundleSettings
{
    /// <summary>The editor's label: the points required.</summary>
    [ReadOnlyString]
    public string name = "";

    [ReadOnlyString]
    internal string _ID = "";

    public int pointsRequired;

    public List<RewardSettings> rewards = [];

    /// <summary>The milestone's identifier, a GUID in its hyphenated text form.</summary>
    public string ID
    {
        get => _ID;
        init => _ID = value;
    }

    /// <summary>Makes the milestone new: a fresh identifier, 0 points and no rewards.</summary>
    public void Init()
    {
        _ID = Guid.NewGuid().ToString("D");
        pointsRequired = 0;
        rewards = [];
        Refresh();
    }

    public void Refresh() => name = pointsRequired.ToString(CultureInfo.InvariantCulture);
}
