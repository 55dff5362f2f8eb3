using Engine;
using Engine.UI;

namespace Tallowmark.Content.UI;

/// <summary>A red disc on the upper right corner of its parent: a notification dot, or a small count.</summary>
/// <param name="Root">The badge; switch it on and off to show and hide it.</param>
/// <param name="Label">The count inside the disc; empty for a bare dot.</param>
public sealed record Badge(SceneObject Root, Text Label);
