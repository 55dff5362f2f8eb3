using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// A bobbing arrow that follows its target every frame, on real time so that it moves while game time is stopped.
/// Its tip rests on the edge of an interface target that faces it and bobs away from it, so that the target stays in
/// view. When the target is gone the arrow stays where it last was. While a reward popup is shown it keeps out of sight.
/// </summary>
public sealed class UI_FTUEArrow : Component
{
    const float FadeDuration = 0.2f;
    const float Bob = 50f;
    const float BobDuration = 0.25f;

    /// <summary>The share of the screen's height, from its bottom edge, where arrows point down from above.</summary>
    const float BottomEdgeShare = 1f / 6f;

    /// <summary>The arrow graphic, which bobs inside the followed point.</summary>
    internal Transform _arrow = null!;

    Transform? _target;
    bool _killed;
    bool _isDown;
    bool _oriented;
    bool _behindReward;

    /// <summary>Added to the target's screen position.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The target is a battle object, seen through the battle camera.</summary>
    public bool IsWorldPosition { get; set; }

    /// <summary>The followed target.</summary>
    public Transform? Target => _target;

    /// <summary>The arrow is fading out.</summary>
    public bool IsKilled => _killed;

    /// <summary>
    /// Starts following <paramref name="target"/>; <paramref name="isDown"/> turns the arrow to point downwards. An
    /// arrow whose target lies along the screen's bottom edge (the battle's bar of coins, gauge and cards) is turned as
    /// well, since from below it would leave the screen or cover the cards; that is settled on its first frame, once
    /// its creator has set where it points.
    /// </summary>
    public void Init(Transform target, bool isDown)
    {
        _target = target;
        _isDown = isDown;
        _oriented = false;
        UITool.AutoFadeIn(_arrow, FadeDuration, Ease.OutQuad);
    }

    /// <summary>The arrow points downwards at its target from above.</summary>
    public bool IsDown => _isDown;

    /// <summary>Fades the arrow out and destroys it.</summary>
    public void Kill()
    {
        if (_killed)
            return;
        _killed = true;
        UITool.FadeOut(Transform, FadeDuration, Ease.OutQuad, () => SceneObject.Destroy(Owner)).LinkTo(Owner);
    }

    /// <summary>The arrow is kept out of sight while a reward popup is shown.</summary>
    public bool IsBehindReward => _behindReward;

    protected override void OnUpdate()
    {
        _behindReward = FTUEHints.GiveWayToRewards(this, _behindReward);
        Follow();
        if (!_oriented)
            Orient();
    }

    void Orient()
    {
        _oriented = true;
        if (!_isDown && (Transform.Position.Y < Owner.Runtime.Screen.Height * BottomEdgeShare
            || _arrow.Owner.GetComponentsInChildren<Engine.UI.Graphic>().Any(g => g.RectTransform.WorldRect.Y - Clearance(fromAbove: false) < 0f)))
            _isDown = true;
        var bob = -Bob;
        var standOff = -Clearance(fromAbove: false);
        if (_isDown)
        {
            _arrow.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
            bob = Bob;
            standOff = Clearance(fromAbove: true);
        }

        _arrow.Position += new Vector3(0f, standOff, 0f);
        var from = _arrow.LocalPosition.Y;
        Tween.LocalMoveY(_arrow, from + bob, BobDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled().LinkTo(_arrow.Owner);
    }

    /// <summary>
    /// How far the followed point lies inside what the player sees of an interface target, up to its top edge
    /// (<paramref name="fromAbove"/>) or its bottom edge: the arrow stands back by that much, so that its tip rests on
    /// the edge and the arrow does not cover the target's own label. A point already outside the target needs none.
    /// </summary>
    float Clearance(bool fromAbove)
    {
        if (IsWorldPosition || _target is not { Owner.IsAlive: true } target || HintTarget.Area(target) is not { } area)
            return 0f;
        var point = Transform.Position;
        if (point.X < area.X || point.X > area.XMax)
            return 0f;
        return MathF.Max(0f, fromAbove ? area.YMax - point.Y : point.Y - area.Y);
    }

    void Follow()
    {
        if (_target is not { Owner.IsAlive: true } target)
            return;
        var modifier = FTUEManager.Instance?.Modifier ?? new FTUEModifier();
        Transform.Position = IsWorldPosition
            ? modifier.GetWorldToScreenPoint(target.Position) + Offset
            : HintTarget.Centre(target) + Offset * modifier.GetCanvasScaleFactor();
    }
}
