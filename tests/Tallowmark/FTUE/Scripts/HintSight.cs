using Engine;
using Engine.UI;

namespace Tallowmark.Tests.Tallowmark.FTUE;

/// <summary>Whether the tutorial's hints are drawn at all, as the player would see them.</summary>
static class HintSight
{
    /// <summary>A picture is drawn when it is enabled and active and neither it nor a group above it is transparent.</summary>
    public static bool IsDrawn(Graphic graphic)
    {
        if (!graphic.Enabled || !graphic.Owner.ActiveInHierarchy || graphic.Color.A <= 0f)
            return false;
        for (var at = graphic.Transform; at is not null; at = at.Parent)
        {
            if (at.Owner.GetComponent<CanvasGroup>() is { Alpha: <= 0f })
                return false;
        }

        return true;
    }

    /// <summary>Some picture of the hint is drawn.</summary>
    public static bool AnyDrawn(SceneObject hint) => hint.GetComponentsInChildren<Graphic>().Any(IsDrawn);
}
