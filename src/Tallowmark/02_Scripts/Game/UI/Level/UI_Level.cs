using Engine;
using Orvane.DraftSystem;

namespace Orvane;

/// <summary>
/// The battle HUD, one per battle: the round label, the draft panel, the coins and wave gauge, and the match timer.
/// It is made by the menu shell when a level is set up and deleted on the return to the menus.
/// </summary>
public sealed class UI_Level : OVSingleton<UI_Level>
{
    internal UI_Rounds _rounds = null!;
    internal UI_DraftSystem _draftSystem = null!;
    internal UI_Income _income = null!;
    internal UI_Timer _timer = null!;

    public UI_Rounds Rounds => _rounds;

    public UI_DraftSystem DraftSystem => _draftSystem;

    public UI_Income Income => _income;

    public UI_Timer Timer => _timer;

    static LevelCommonData Settings => GameManager.Instance?.Data.level ?? new LevelCommonData();

    /// <summary>Sets up the draft panel and shows the user's coins; on the level's first frame.</summary>
    public void Init()
    {
        _draftSystem.Init(Settings.draftSystemData);
        if (Level.Instance is { } level)
            _income.UpdateIncomeValue(level.GetPlayer(true).Currency.Value);
    }

    /// <summary>Deals the first hand and starts the match timer.</summary>
    public void StartBattle()
    {
        _draftSystem.LaunchRoll();
        _timer.Init(Settings.gameDuration);
        _timer.LaunchTimer();
    }

    /// <summary>Announces the sudden death.</summary>
    public void ShowSuddenDeath()
    {
    }

    /// <summary>The end of the match leaves the HUD as it is.</summary>
    public void Stop()
    {
    }

    /// <summary>Destroys the HUD and gives every pooled HUD element back.</summary>
    public void Delete()
    {
        SceneObject.Destroy(Owner);
        UIPool.Instance?.Clear();
    }
}
