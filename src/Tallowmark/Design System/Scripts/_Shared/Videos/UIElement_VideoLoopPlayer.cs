using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Orvane.DesignSystem;

/// <summary>Plays a looping clip in a UI element; whether it loops is the player's own setting.</summary>
public sealed class UIElement_VideoLoopPlayer : Component
{
    internal VideoPlayer videoPlayer = null!;

    protected override void OnCreate() => videoPlayer ??= GetComponent<VideoPlayer>()!;

    /// <summary>Shows <paramref name="clip"/> from its first frame and plays it.</summary>
    public void Init(VideoClip clip)
    {
        videoPlayer.Clip = clip;
        videoPlayer.Play();
    }
}
