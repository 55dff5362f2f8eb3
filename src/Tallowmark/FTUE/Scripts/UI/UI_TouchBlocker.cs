using System.Numerics;
using Engine;
using Engine.UI;

namespace Orvane;

/// <summary>
/// Four panels that cover the screen around one open rectangle, so that only the target there takes touches. While a
/// reward popup is shown the panels let every touch through, so that a popup that opens over the target can always
/// be closed.
/// </summary>
public sealed class UI_TouchBlocker : Component
{
    internal RectTransform _topRect = null!;
    internal RectTransform _bottomRect = null!;
    internal RectTransform _rightRect = null!;
    internal RectTransform _leftRect = null!;

    CanvasGroup? _group;

    /// <summary>The blocker is up.</summary>
    public bool IsBlocking => Owner.ActiveSelf;

    /// <summary>Takes the blocker down: touches pass everywhere.</summary>
    public void Init() => UnsetBlock();

    /// <summary>Takes the blocker down: touches pass everywhere.</summary>
    public void UnsetBlock() => Owner.SetActive(false);

    /// <summary>
    /// Leaves only <paramref name="target"/>'s rectangle open, widened about its position by the scales, and puts the
    /// blocker up.
    /// </summary>
    public void SetBlock(RectTransform target, float scaleX, float scaleY)
    {
        ArgumentNullException.ThrowIfNull(target);
        var at = target.Position;
        var rect = target.Rect;
        _topRect.Position = new Vector3(at.X, at.Y + rect.YMax * scaleY, 0f);
        _bottomRect.Position = new Vector3(at.X, at.Y + rect.Y * scaleY, 0f);
        _rightRect.Position = new Vector3(at.X + rect.XMax * scaleX, at.Y, 0f);
        _leftRect.Position = new Vector3(at.X + rect.X * scaleX, at.Y, 0f);
        Owner.SetActive(true);
        LetRewardsThrough();
    }

    protected override void OnUpdate() => LetRewardsThrough();

    void LetRewardsThrough()
    {
        _group ??= Owner.GetComponent<CanvasGroup>() ?? Owner.Add(new CanvasGroup());
        _group.BlocksRaycasts = !FTUEHints.IsRewardShown(Owner.Runtime.Scene);
    }
}
