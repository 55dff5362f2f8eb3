namespace Orvane;

/// <summary>
/// Waits for the first of the opponent's towers to fall, then after its delay points at the income that the next
/// wave brings.
/// </summary>
public sealed class FTUE_ShowIncomeNumber : FTUE_Message
{
    readonly List<Health> _towers = [];

    public FTUE_ShowIncomeNumber()
    {
        _delay = 1f;
        _duration = 3f;
    }

    /// <summary>Listens to every tower of the opponent.</summary>
    public override void Play()
    {
        InitPlay();
        foreach (var tower in FTUEHints.Battle.GetPlayer(false).Towers)
        {
            tower.Health.OnDie += OnTowerDie;
            _towers.Add(tower.Health);
        }
    }

    public override void OnPopMessage()
    {
        var target = FTUEHints.Hud.Income.NextIncomePos;
        FTUEHints.Manager.PopArrow(target, default, false, false);
        FTUEHints.Cut(this, target, 5f);
    }

    internal override void Withdraw()
    {
        base.Withdraw();
        Release();
    }

    void Release()
    {
        foreach (var health in _towers)
            health.OnDie -= OnTowerDie;
        _towers.Clear();
    }

    void OnTowerDie()
    {
        Release();
        PopMessageDelayed(UI_Level.Instance?.Owner);
    }
}
