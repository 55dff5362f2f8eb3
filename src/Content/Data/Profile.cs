using Orvane;

namespace Tallowmark.Content.Data;

/// <summary>What the profile draws from: the flags and the opponents' made-up names.</summary>
static class Profile
{
    public static PlayerInfoSettings Create() => new()
    {
        Name = "PlayerInfoSettings",
        flagsData = Flags.Create(),
        fakeUsernamesData = new FakeUsernameData { Name = "FakeUsernameData", playerNames = [.. OpponentNames.All] },
    };
}
