using Engine.UI;

namespace Tallowmark.Content.UI;

/// <summary>An icon on a sunken bed with a number beside it, as the coin count is shown.</summary>
/// <param name="Transform">The counter as a whole: what flying coins aim at and what pulses when the count changes.</param>
/// <param name="Icon">The icon, overlapping the bed's left end.</param>
/// <param name="Label">The number.</param>
public sealed record Counter(RectTransform Transform, Image Icon, Text Label);
