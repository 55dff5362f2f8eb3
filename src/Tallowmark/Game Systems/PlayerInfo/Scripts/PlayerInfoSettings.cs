using Engine;

namespace Orvane;

/// <summary>What the profile draws from: the flags and the opponents' names.</summary>
public sealed class PlayerInfoSettings : DataAsset
{
    internal FlagsData flagsData = new();

    internal FakeUsernameData fakeUsernamesData = new();
}
