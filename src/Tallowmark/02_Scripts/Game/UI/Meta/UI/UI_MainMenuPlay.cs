using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Orvane;

/// <summary>
/// The battle button of the main page. It pulses while it waits; its first press launches the battle and it then
/// takes no press until the menus are shown again.
/// </summary>
public sealed class UI_MainMenuPlay : Component
{
    const float PulseWait = 2f;
    const float PulseStep = 0.2f;

    internal Button _battleButton = null!;

    Sequence? _battleButtonSequence;
    Action? _onBattle;
    bool _bound;

    /// <summary>Raised after the battle callback has run, for a press of the battle button.</summary>
    public event Action? OnClickBattle;

    /// <summary>The battle button, for pointing at it.</summary>
    public Transform BattleButtonPos => _battleButton.Transform;

    public Button BattleButton => _battleButton;

    /// <summary>Binds the battle button to <paramref name="onBattle"/>.</summary>
    public void Init(Action onBattle)
    {
        _onBattle = onBattle;
        if (_bound)
            return;
        _bound = true;
        _battleButton.OnClick.AddListener(OnClick);
    }

    /// <summary>While <paramref name="lockPlay"/> is true the battle button takes no press.</summary>
    public void LockPlay(bool lockPlay) => _battleButton.Enabled = !lockPlay;

    protected override void OnEnable()
    {
        _battleButton.Interactable = true;
        StopPulse();
        _battleButtonSequence = Tween.Sequence()
            .AppendInterval(PulseWait)
            .Append(Tween.Scale(_battleButton.Transform, 0.8f, PulseStep).SetEase(Ease.OutQuad))
            .Append(Tween.Scale(_battleButton.Transform, 1f, PulseStep).SetEase(Ease.OutQuad))
            .Append(Tween.Scale(_battleButton.Transform, 0.85f, PulseStep).SetEase(Ease.OutQuad))
            .Append(Tween.Scale(_battleButton.Transform, 1f, PulseStep).SetEase(Ease.OutQuad))
            .SetLoops(-1)
            .LinkTo(Owner);
    }

    protected override void OnDisable() => StopPulse();

    void OnClick()
    {
        if (!_battleButton.Interactable)
            return;
        _onBattle?.Invoke();
        OnClickBattle?.Invoke();
        _battleButton.Interactable = false;
        StopPulse();
    }

    void StopPulse()
    {
        _battleButtonSequence?.Kill();
        _battleButtonSequence = null;
        _battleButton.Transform.LocalScale = Vector3.One;
    }
}
