using Engine;
using Engine.UI;

namespace Tallowmark.Content.UI;

/// <summary>
/// A popup's parts: a dimmed backdrop over the whole screen that takes every touch, and in front of it a framed panel
/// with a title, a close button and room for content. A popup fades <see cref="Group"/> and scales <see cref="Frame"/>.
/// </summary>
/// <param name="Root">The whole popup, filling the screen.</param>
/// <param name="Group">The opacity and touch rules of the whole popup, for fading it in and out.</param>
/// <param name="Backdrop">The dim behind the frame; touches on it go no further.</param>
/// <param name="Frame">The framed panel, which scales in and out about its centre.</param>
/// <param name="Title">The header's text.</param>
/// <param name="Close">The round button on the frame's upper right corner; it does nothing until a listener is added.</param>
/// <param name="Content">A column below the title for the popup's own content.</param>
public sealed record PopupFrame(SceneObject Root, CanvasGroup Group, Image Backdrop, RectTransform Frame, Text Title, Button Close, SceneObject Content);
