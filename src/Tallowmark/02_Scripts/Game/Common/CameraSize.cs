using Engine;
using Engine.Rendering;

namespace Orvane;

/// <summary>
/// Widens the battle camera's lens on screens narrower than the reference shape, so that they see the same lane
/// width; screens as wide or wider keep the lens size found at creation.
/// </summary>
[BattleCode]
public sealed class CameraSize : Component
{
    /// <summary>The camera whose lens is adapted.</summary>
    internal Camera? _virtualCam;

    internal float _defaultWidth = 1080;
    internal float _defaultHeight = 2160;

    /// <summary>Scales the widened lens.</summary>
    internal float _scale = 1;

    float _defaultOrthographicSize;

    /// <summary>The lens size that the camera had when this was created.</summary>
    public float DefaultOrthographicSize => _defaultOrthographicSize;

    protected override void OnCreate()
    {
        if (_virtualCam is not null)
            _defaultOrthographicSize = _virtualCam.OrthographicSize;
    }

    protected override void OnEnable() => AdaptCamera();

    /// <summary>Sets the lens from the size found at creation and the screen's shape.</summary>
    public void AdaptCamera()
    {
        if (_virtualCam is null)
            return;
        var reference = _defaultWidth / _defaultHeight;
        var screen = (float)Screen.Width / Screen.Height;
        _virtualCam.OrthographicSize = screen < reference
            ? _defaultOrthographicSize * (reference / screen) * _scale
            : _defaultOrthographicSize;
    }

    /// <summary>Whether the screen's width to height is below the reference shape's.</summary>
    public bool IsScreenWidthSmallerThanDefault() => (float)Screen.Width / Screen.Height < _defaultWidth / _defaultHeight;
}
