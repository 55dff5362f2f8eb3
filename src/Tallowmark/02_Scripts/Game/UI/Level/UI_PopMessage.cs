using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Orvane;

/// <summary>A banner that slides in from the left, stays a while and slides out to the right.</summary>
[BattleCode]
public sealed class UI_PopMessage : Component
{
    internal Text _messageText = null!;

    /// <summary>
    /// Shows <paramref name="message"/> for <paramref name="duration"/> seconds of real time. <paramref name="onComplete"/>
    /// runs as the banner starts to leave; once it has left it is destroyed when <paramref name="killOnComplete"/>,
    /// else deactivated.
    /// </summary>
    public void Pop(string message, float duration, bool killOnComplete, Action? onComplete)
    {
        _messageText.Value = message;
        var home = Transform.Position;
        var width = Runtime.Require().Screen.Width;
        Tween.Kill(Transform);
        Transform.Position = home - new Vector3(width, 0, 0);
        Tween.Move(Transform, home, 0.25f).SetEase(Ease.InOutSine).SetUnscaled().LinkTo(Owner);
        UITool.AutoFadeIn(Transform, 0.2f, Ease.OutQuad);
        Tween.DelayedCall(duration, () =>
        {
            onComplete?.Invoke();
            UITool.FadeOut(Transform, 0.2f, Ease.OutQuad);
            Tween.Move(Transform, home + new Vector3(width, 0, 0), 0.3f).SetEase(Ease.OutQuad).SetUnscaled().LinkTo(Owner).OnComplete(() =>
            {
                if (killOnComplete)
                    SceneObject.Destroy(Owner);
                else
                    Owner.SetActive(false);
            });
        }, unscaled: true, link: Owner);
    }
}
