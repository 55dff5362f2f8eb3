using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Orvane;

/// <summary>
/// The battle camera, one per battle: touches and world points are converted through <see cref="Cam"/>, and
/// <see cref="Shake"/> shakes the view, fading out on game time. A request of the same kind as the last one is
/// ignored while a shake runs; any other kind replaces the running shake.
/// </summary>
[BattleCode]
public sealed class CameraController : OVSingleton<CameraController>
{
    /// <summary>The camera that draws the battle.</summary>
    internal Camera _cam = null!;

    /// <summary>The camera whose noise shakes the view; the battle camera when not set.</summary>
    internal Camera? _virtualCam;

    /// <summary>What fits the lens to the screen's shape.</summary>
    internal CameraSize? _cameraSize;

    Camera? _currentVCam;
    CameraNoise? _noise;
    bool _isShaking;

    /// <summary>The kind of shake that a running shake counts as; nothing changes it after set-up.</summary>
    internal CameraShakeType _lastShakeType;

    Tweener? _shakeTween;

    public Camera Cam => _cam;

    /// <summary>The lens adapter, when the battle camera has one.</summary>
    public CameraSize? CamSize => _cameraSize;

    /// <summary>Whether a shake is running.</summary>
    public bool IsShaking => _isShaking;

    protected override void OnFirstFrame()
    {
        _currentVCam = _virtualCam ?? _cam;
        _noise = _currentVCam?.Noise;
    }

    /// <summary>Shakes the view as hard and as long as <paramref name="type"/> says.</summary>
    public void Shake(CameraShakeType type)
    {
        if (_noise is null || (_isShaking && type == _lastShakeType))
            return;
        _isShaking = true;
        var (amplitude, frequency, duration) = Settings(type);
        var noise = _noise;
        noise.AmplitudeGain = amplitude;
        noise.FrequencyGain = frequency;
        _shakeTween?.Kill();
        _shakeTween = Tween.Value(1f, 0f, duration, factor =>
            {
                noise.AmplitudeGain = amplitude * factor;
                noise.FrequencyGain = frequency * factor;
            })
            .SetEase(Ease.InQuad)
            .LinkTo(Owner)
            .OnComplete(() =>
            {
                noise.AmplitudeGain = 0f;
                noise.FrequencyGain = 0f;
                _isShaking = false;
            });
    }

    static (float Amplitude, float Frequency, float Duration) Settings(CameraShakeType type) => type switch
    {
        CameraShakeType.Soft => (1f, 2f, 0.4f),
        CameraShakeType.Medium => (2f, 4f, 0.6f),
        CameraShakeType.Hard => (3f, 6f, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No such shake."),
    };
}
