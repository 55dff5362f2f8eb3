namespace Engine.Tweening;

/// <summary>
/// The curve that maps a tween's elapsed fraction to its progress. <see cref="Default"/> (the value of an unset field)
/// stands for the engine's default curve, OutQuad unless <see cref="TweenEngine.DefaultEase"/> says otherwise.
/// </summary>
public enum Ease
{
    Default = 0,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,

    /// <summary>Pulls back a little before it starts.</summary>
    InBack,

    /// <summary>Overshoots a little and settles.</summary>
    OutBack,

    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
