namespace Orvane;

/// <summary>
/// Waits for the first of the opponent's towers to fall, then after its delay points at the income that the next
/// wave brings.
/// </summary>
public sealed class FTUE_ShowIncomeNumber : FTUE_Message
{
    StepUndo? _listening;

    public FTUE_ShowIncomeNumber()
    {
        _delay = 1f;
        _duration = 3f;
    }

    /// <summary>Listens to every tower of the opponent.</summary>
    public override void Play()
    {
        InitPlay();
        var towers = FTUEHints.Battle.GetPlayer(false).Towers.Select(t => t.Health).ToList();
        foreach (var health in towers)
            health.OnDie += OnTowerDie;
        _listening = UndoOnEnd(() => towers.ForEach(h => h.OnDie -= OnTowerDie));
    }

    public override void OnPopMessage()
    {
        var target = FTUEHints.Hud.Income.NextIncomePos;
        FTUEHints.Manager.PopArrow(target, default, false, false);
        FTUEHints.Cut(this, target, 5f);
    }

    void OnTowerDie()
    {
        _listening?.Run();
        PopMessageDelayed(UI_Level.Instance?.Owner);
    }
}
