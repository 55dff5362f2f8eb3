using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Orvane;

/// <summary>
/// A health bar over a unit, a tower or a castle, with floating damage numbers. A bar not shown by default appears
/// while its owner is hurt and fades out when healed to full. However the fill tweens overlap, the bar ends on the
/// latest hit points it was given.
/// </summary>
[BattleCode]
public sealed class UIHealthBar : Component
{
    const float FadeDuration = 0.2f;
    const float FillDuration = 0.2f;
    const float NumberInterval = 0.2f;
    const string TextEffectName = "FUI_TextEffect";

    static readonly Color CriticalColor = new(1, 0.92156863f, 0.015686275f, 1);

    internal Image? _fill;
    internal Slider? _slider;

    /// <summary>The fill image shows the ratio, else the slider does.</summary>
    internal bool _useImage;

    /// <summary>Shown at full health too; otherwise only while below full.</summary>
    internal bool _displayByDefault;

    /// <summary>Floating damage numbers.</summary>
    internal bool _showText = true;

    internal Color _textEffectColor = Color.White;
    internal float _textScale = 1;
    internal float _moveTextScale = 1;
    internal Text? _healthText;
    internal bool _showTextValueOnly;

    bool _isDisplayed;
    Health? _health;
    double _updateTime = double.NegativeInfinity;
    double _damageTime = double.NegativeInfinity;
    bool _isBouncing;
    Tweener? _fillTween;
    CanvasGroup? _group;

    /// <summary>Whether the bar is showing (false once it has finished hiding).</summary>
    public bool IsDisplayed => _isDisplayed;

    /// <summary>The ratio that the bar shows now.</summary>
    public float ShownRatio => _useImage ? _fill?.FillAmount ?? 0 : _slider?.Value ?? 0;

    /// <summary>Shows <paramref name="health"/> and follows its changes and damage.</summary>
    public void Init(Health health)
    {
        ArgumentNullException.ThrowIfNull(health);
        _health = health;
        health.OnUpdateHealth += UpdateBar;
        health.OnDamage += DamageEffect;
        UpdateBar(health.Ratio);
        if (_displayByDefault)
            Display();
        else
            HideInstant();
    }

    /// <summary>Moves the bar to <paramref name="ratio"/>, at once when updates come faster than its tween.</summary>
    public void UpdateBar(float ratio)
    {
        if (ratio < 1)
            Display();

        // A fill still running would end on an older ratio than this one.
        _fillTween?.Kill();
        _fillTween = null;
        if (Time.ExactNow - _updateTime < FillDuration)
        {
            SetRatio(ratio);
        }
        else
        {
            _fillTween = Tween.Value(ShownRatio, ratio, FillDuration, SetRatio)
                .SetEase(Ease.OutQuad)
                .LinkTo(Owner)
                .OnComplete(() =>
                {
                    _fillTween = null;
                    if (ratio >= 1 && !_displayByDefault)
                        Hide();
                });
        }

        _updateTime = Time.ExactNow;
        if (_healthText is not null && _health is not null)
        {
            var value = ((int)_health._Health).ToString(System.Globalization.CultureInfo.InvariantCulture);
            _healthText.Value = _showTextValueOnly ? value : value + "/" + ((int)_health.MaxHealth).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A floating number for the damage, at most one every 0.2 s of game time.</summary>
    public void DamageEffect(float damage, bool critical)
    {
        if (!_showText || Time.ExactNow - _damageTime < NumberInterval || UIPool.Instance is not { } pool)
            return;
        _damageTime = Time.ExactNow;
        var text = pool.SpawnUIObject(TextEffectName).GetComponent<UI_TextEffect>();
        if (text is null)
            return;
        text.SetPosition(Transform.Position, worldPos: false);
        var shown = Math.Max(1, (int)damage).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (critical)
            text.Show(shown, CriticalColor, 1.5f * _textScale, 0.5f, _moveTextScale);
        else
            text.Show(shown, _textEffectColor, 0.8f * _textScale, 0.5f, _moveTextScale);
    }

    /// <summary>Shows the bar, fading in from its current opacity.</summary>
    public void Display()
    {
        Owner.SetActive(true);
        Tween.Kill(Transform);
        Tween.Kill(Group);
        _isDisplayed = true;
        Tween.Fade(Group, 1, FadeDuration).SetEase(Ease.OutQuad).LinkTo(Owner);
    }

    /// <summary>Fades the bar out.</summary>
    public void Hide()
    {
        Tween.Kill(Transform);
        Tween.Kill(Group);
        Tween.Fade(Group, 0, FadeDuration).SetEase(Ease.OutQuad).LinkTo(Owner).OnComplete(() => _isDisplayed = false);
    }

    /// <summary>Stops following the owner, hides, and gives the bar back to its pool 1 s of real time later.</summary>
    public void Disable()
    {
        if (_health is not null)
        {
            _health.OnUpdateHealth -= UpdateBar;
            _health.OnDamage -= DamageEffect;
        }

        Hide();
        Tween.DelayedCall(1, () => Owner.SetActive(false), unscaled: true, link: Owner);
    }

    /// <summary>The colour of the fill.</summary>
    public void SetColor(Color color)
    {
        if (_fill is not null)
            _fill.Color = color;
    }

    /// <summary>The width of the bar.</summary>
    public void SetWidth(float width)
    {
        // A filled image sits inside the bar's own frame, so the frame is what gets the width.
        var rect = _slider?.Owner.RectTransform ?? Owner.RectTransform;
        rect.SizeDelta = rect.SizeDelta with { X = width };
    }

    /// <summary>A short swell and back; ignored while one runs.</summary>
    public void Bounce()
    {
        if (_isBouncing)
            return;
        _isBouncing = true;
        Tween.Sequence()
            .Append(Tween.Scale(Transform, 1.2f, 0.2f).SetEase(Ease.OutQuad))
            .Append(Tween.Scale(Transform, 1f, 0.2f).SetEase(Ease.OutQuad))
            .LinkTo(Owner)
            .OnComplete(() => _isBouncing = false);
    }

    void HideInstant()
    {
        Group.Alpha = 0;
        _isDisplayed = false;
    }

    void SetRatio(float ratio)
    {
        if (_useImage && _fill is not null)
            _fill.FillAmount = ratio;
        else
            _slider?.SetValueWithoutNotify(ratio);
    }

    CanvasGroup Group => _group ??= GetComponent<CanvasGroup>() ?? Owner.Add(new CanvasGroup());
}
