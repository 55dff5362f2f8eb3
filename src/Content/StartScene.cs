using Engine;

namespace Tallowmark.Content;

/// <summary>The scene that the game opens with.</summary>
public static class StartScene
{
    /// <summary>Builds the start scene in <paramref name="runtime"/>; the window calls it once, before the first frame.</summary>
    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject.Create("Game");
    }
}
