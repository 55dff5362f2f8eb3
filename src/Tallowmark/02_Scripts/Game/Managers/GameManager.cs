namespace Orvane;

/// <summary>The application's flow, one per scene; every battle reads its tunables through <see cref="Data"/>.</summary>
public sealed class GameManager : OVSingleton<GameManager>
{
    internal GameData _data = new();

    /// <summary>The global configuration.</summary>
    public GameData Data => _data;
}
