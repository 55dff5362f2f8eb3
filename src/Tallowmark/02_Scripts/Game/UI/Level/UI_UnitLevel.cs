using Engine;
using Engine.Tweening;

namespace Orvane;

/// <summary>The stars of a unit's level.</summary>
[BattleCode]
public sealed class UI_UnitLevel : Component
{
    const float FadeDuration = 0.2f;

    internal SceneObject[] _stars = [];

    /// <summary>Fades the stars in from invisible, or out.</summary>
    public void Display(bool display)
    {
        if (display)
            UITool.AutoFadeIn(Transform, FadeDuration, Ease.OutQuad);
        else
            UITool.FadeOut(Transform, FadeDuration, Ease.OutQuad);
    }

    /// <summary>Shows the first <paramref name="level"/> stars from level 2; level 1 shows none.</summary>
    public void SetLevel(int level)
    {
        for (var i = 0; i < _stars.Length; i++)
            _stars[i].SetActive(level >= 2 && i < level);
    }
}
