using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Orvane;

/// <summary>
/// The match countdown on the battle HUD, counting on game time. <see cref="OnTimerEnded"/> is raised once per
/// launch, on the frame after the one on which the time ran out. While the tutorial is unfinished the timer is
/// locked at its full duration, so a match can end only by a castle or by surrender.
/// </summary>
[BattleCode]
public sealed class UI_Timer : Component
{
    /// <summary>Fills with the remaining share of the duration.</summary>
    internal Image? _fill;

    internal Text? _timerText;

    float _duration;
    float _remainingTime;
    bool _timerEnded;
    bool _isInit;

    /// <summary>Raised when the remaining time has run out, once per launch.</summary>
    public event Action? OnTimerEnded;

    public float RemainingTime => _remainingTime;

    public float Duration => _duration;

    /// <summary>A locked timer neither counts nor refreshes; nothing unlocks it.</summary>
    public bool LockTimer { get; private set; }

    /// <summary>Sets the duration and the remaining time to <paramref name="duration"/> and starts the component.</summary>
    public void Init(float duration)
    {
        _duration = duration;
        _remainingTime = duration;
        UpdateTimerDisplay();
        Enabled = true;
        _isInit = true;
        if (FTUEManager.Instance?.IsComplete ?? !FTUEManager.IsNotCompleted)
            return;
        LockTimer = true;
        if (_fill is not null)
            Tween.Kill(_fill);
    }

    /// <summary>Runs the countdown again from the full duration.</summary>
    public void LaunchTimer()
    {
        _timerEnded = false;
        _remainingTime = _duration;
        UpdateTimerDisplay();
    }

    public void SetColor(Color color)
    {
        if (_timerText is not null)
            _timerText.Color = color;
        if (_fill is not null)
            _fill.Color = color;
    }

    /// <summary>Shows the remaining time as minutes and seconds, and the fill as its share of the duration.</summary>
    public void UpdateTimerDisplay()
    {
        if (_timerText is not null)
        {
            var minutes = MathF.Floor(_remainingTime / 60);
            var seconds = MathF.Floor(_remainingTime % 60);
            _timerText.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
        }

        if (_fill is not null)
            _fill.FillAmount = _duration > 0 ? _remainingTime / _duration : 0;
    }

    public void Stop() => Enabled = false;

    public void ForceEndTimer() => _remainingTime = 0;

    protected override void OnCreate()
    {
        if (!_isInit)
            Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (LockTimer)
            return;
        if (_remainingTime > 0)
        {
            _remainingTime = MathF.Max(0, _remainingTime - Time.DeltaTime);
        }
        else
        {
            _remainingTime = 0;
            if (!_timerEnded)
            {
                _timerEnded = true;
                OnTimerEnded?.Invoke();
            }
        }

        UpdateTimerDisplay();
    }
}
