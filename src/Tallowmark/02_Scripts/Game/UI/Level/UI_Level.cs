using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvane.DraftSystem;

namespace Orvane;

/// <summary>
/// The battle HUD, one per battle, reached through <see cref="OVSingleton{T}.Instance"/>: both sides' names, flags and
/// castle bars, the round, the draft hand, the coins and income, the match timer and the sudden-death banner.
/// </summary>
[BattleCode]
public sealed class UI_Level : OVSingleton<UI_Level>
{
    const float SuddenDeathDuration = 2f;
    const float SuddenDeathTimerScale = 2f;

    internal UI_PlayerScore _playerScore = null!;
    internal UI_PlayerScore _opponentScore = null!;
    internal UI_Rounds _rounds = null!;
    internal UI_DraftSystem _draftSystem = null!;
    internal UI_Income _income = null!;

    /// <summary>The x at which a side's health bar stands once it is placed by its castle.</summary>
    internal Transform? _playerHealthTarget;

    internal UI_Timer _timer = null!;

    internal Template<UI_PopMessage>? _suddenDeathPrefab;

    public UI_PlayerScore PlayerScore => _playerScore;

    public UI_PlayerScore OpponentScore => _opponentScore;

    public UI_Rounds Rounds => _rounds;

    public UI_DraftSystem DraftSystem => _draftSystem;

    public UI_Income Income => _income;

    public UI_Timer Timer => _timer;

    public Transform? PlayerHealthTarget => _playerHealthTarget;

    static LevelCommonData Settings => GameManager.Instance?.Data.level ?? new LevelCommonData();

    /// <summary>
    /// Shows both sides' names and flags, binds their castle bars and shows the user's coins; the level calls it on its
    /// first frame.
    /// </summary>
    /// <exception cref="InvalidOperationException">No level is running.</exception>
    public void Init()
    {
        var level = Level.Instance ?? throw new InvalidOperationException("The battle HUD needs a running level.");
        var profile = PlayerInfoManager.Instance;
        _playerScore.Init(profile?.PlayerUsername ?? "", profile?.PlayerFlag);
        _opponentScore.Init(profile?.AICurrentUsername ?? "", profile?.AICurrentFlag);

        var user = level.GetPlayer(true);
        _playerScore.HealthBar.Init(user.Castle.Health);
        _opponentScore.HealthBar.Init(level.GetPlayer(false).Castle.Health);
        _draftSystem.Init(Settings.draftSystemData);
        _income.UpdateIncomeValue(user.Currency.Value);
    }

    /// <summary>Deals the first hand and starts the match timer.</summary>
    public void StartBattle()
    {
        _draftSystem.LaunchRoll();
        _timer.Init(Settings.gameDuration);
        _timer.LaunchTimer();
    }

    /// <summary>Announces sudden death; the timer swells above the banner and returns as it leaves.</summary>
    public void ShowSuddenDeath()
    {
        if (_suddenDeathPrefab is null)
            return;
        var timer = _timer.Transform;
        var timerHome = timer.Position;
        var overlay = UI_Manager.Instance?.OverlayContent ?? Transform;
        var banner = _suddenDeathPrefab.Instantiate(overlay);
        var height = banner.Owner.RectTransform.Size.Y;

        // Aimed at where the banner comes to rest: popping it first throws it a screen's width to the left.
        var bannerHome = banner.Transform.Position;
        banner.Pop("SUDDEN DEATH", SuddenDeathDuration, killOnComplete: true, () =>
        {
            Tween.Kill(timer);
            Tween.Move(timer, timerHome, 0.2f).SetEase(Ease.OutQuad).LinkTo(Owner);
            Tween.Scale(timer, 1f, 0.2f).SetEase(Ease.OutQuad).LinkTo(Owner);
        });

        Tween.Kill(timer);
        var above = bannerHome + new Vector3(0, 1.2f * height, 0) - SwollenCentreOffset(_timer.Owner.RectTransform);
        Tween.Move(timer, above with { Z = timerHome.Z }, 0.25f).SetEase(Ease.InOutSine).LinkTo(Owner);
        Tween.Scale(timer, SuddenDeathTimerScale, 0.25f).SetEase(Ease.OutQuad).LinkTo(Owner);
    }

    /// <summary>
    /// How far the swollen timer's middle lies from its pivot on the screen: the timer is pinned by a corner, and it is
    /// its middle that must stand over the banner, whatever corner holds it.
    /// </summary>
    static Vector3 SwollenCentreOffset(Engine.UI.RectTransform timer)
    {
        var now = timer.WorldRect.Center - new Vector2(timer.Position.X, timer.Position.Y);
        var grow = SuddenDeathTimerScale / timer.LocalScale.X;
        return new Vector3(now * grow, 0);
    }

    /// <summary>Nothing stops on the HUD at the end of a match; the result screen covers it.</summary>
    public void Stop()
    {
    }

    /// <summary>Destroys the HUD and every pooled HUD element with it.</summary>
    public void Delete()
    {
        SceneObject.Destroy(Owner);
        UIPool.Instance?.Clear();
    }

    /// <summary>The user's panel (<paramref name="isUser"/> true) or the opponent's.</summary>
    public UI_PlayerScore GetPlayerScore(bool isUser) => isUser ? _playerScore : _opponentScore;

    /// <summary>
    /// Moves <paramref name="playerScore"/>'s health bar under the HUD, at the x of the health target and at the screen
    /// height of its side's castle, taken a little back along the lane for the user and, on screens narrower than the
    /// camera's reference, for the opponent.
    /// </summary>
    public void InitHealthPosition(UI_PlayerScore playerScore, bool isUser)
    {
        ArgumentNullException.ThrowIfNull(playerScore);
        var level = Level.Instance;
        var camera = CameraController.Instance?.Cam;
        if (level is null || camera is null || _playerHealthTarget is null)
            return;
        var castle = level.GetPlayer(isUser).Castle.Transform.Position;

        if (isUser || CameraController.Instance?.CamSize?.IsScreenWidthSmallerThanDefault() == true)
            castle.Z -= isUser ? 0.2f : 0.5f;
        var screen = camera.WorldToScreenPoint(castle);
        var bar = playerScore.HealthBar.Transform;
        bar.SetParent(Transform, worldPositionStays: true);
        bar.Position = new Vector3(_playerHealthTarget.Position.X, screen.Y, bar.Position.Z);
    }
}
