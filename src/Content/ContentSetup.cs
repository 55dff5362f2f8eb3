using Engine;
using Tallowmark.Content.Data;

namespace Tallowmark.Content;

/// <summary>Makes the game's designer data loadable by the paths that the game asks for; run once when a game starts.</summary>
public static class ContentSetup
{
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Assets.AddResource(Orvane.DesignSystem.DesignSystemGlobalSettings.ResourcePath, DesignSystem.GlobalSettings);
    }
}
