using System.Globalization;
using Engine.Tweening;
using Engine.UI;

namespace Orvane;

/// <summary>A round announcement that shows for 1.5 s of real time.</summary>
[BattleCode]
public sealed class UI_Round : UI_Panel
{
    const float ShowDuration = 1.5f;

    internal Text _roundText = null!;

    /// <summary>Hides the announcement at once.</summary>
    public void Init() => Hide(true);

    /// <summary>Shows round <paramref name="round"/>; 1.5 s of real time later runs <paramref name="onComplete"/> and hides.</summary>
    public void Show(int round, Action? onComplete)
    {
        _roundText.Value = "Round " + round.ToString(CultureInfo.InvariantCulture);
        Display(false);
        Tween.DelayedCall(ShowDuration, () =>
        {
            onComplete?.Invoke();
            Hide(false);
        }, unscaled: true, link: Owner);
    }
}
