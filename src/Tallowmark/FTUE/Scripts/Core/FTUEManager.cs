using System.Numerics;
using Engine;
using Engine.UI;

namespace Orvane;

/// <summary>
/// Plays the tutorial's steps one after the other, and stores one fact: that the whole tutorial was finished (under
/// <see cref="IsCompleteKey"/>). Progress within it is not stored, so a restart plays it again from its first step.
/// The rest of the game reads <see cref="IsComplete"/>, <see cref="IsNotCompleted"/> and <see cref="IsFirstBattle"/>.
/// Bonus tutorials run on the same engine, each once, on request.
/// </summary>
public sealed class FTUEManager : OVSingleton<FTUEManager>
{
    /// <summary>The preference that holds 1 once the tutorial is finished.</summary>
    public static readonly string IsCompleteKey = "FTUEComplete";

    /// <summary>The prefix of the preferences that hold 1 once a bonus tutorial is finished; its id follows.</summary>
    public static readonly string IsBonusCompleteKey = "FTUEBonusComplete_";

    /// <summary>The steps numbered below this one belong to the first battle.</summary>
    const int FirstStepAfterFirstBattle = 16;

    /// <summary>The tutorial (scene-set).</summary>
    internal FTUE_Data _data = new();

    bool _isBonusRunning;
    FTUE_BonusStep? _currentBonusStep;
    FTUEModifier _modifier = new();
    int _currentStepId = 1;
    FTUE_Step? _currentStep;
    readonly List<UI_FTUEArrow> _arrows = [];
    UI_FTUEDragAndDrop? _dragAndDrop;
    int _pageHolds;

    /// <summary>Raised with the new step's number when a step after the first is entered.</summary>
    public event Action<int>? OnNextStep;

    /// <summary>The tutorial.</summary>
    public FTUE_Data Data => _data;

    /// <summary>What the tutorial needs of the game around it.</summary>
    public FTUEModifier Modifier => _modifier;

    /// <summary>The tutorial is finished; read from the stored flag when the manager is created.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The 1-based number of the running step.</summary>
    public int CurrentStepId => _currentStepId;

    /// <summary>The running step, or null.</summary>
    public FTUE_Step? CurrentStep => _currentStep;

    /// <summary>The number of steps in the running list.</summary>
    public int LastStep { get; private set; }

    /// <summary>A bonus tutorial is being played.</summary>
    public bool IsBonusRunning => _isBonusRunning;

    /// <summary>The touch blocker, made on the manager's first frame.</summary>
    public UI_TouchBlocker? Blocker { get; private set; }

    /// <summary>The live arrows.</summary>
    public IReadOnlyList<UI_FTUEArrow> Arrows => _arrows;

    /// <summary>The live drag hand, or null.</summary>
    public UI_FTUEDragAndDrop? DragHand => _dragAndDrop;

    /// <summary>The tutorial is unfinished and still within the first battle's steps.</summary>
    public bool IsFirstBattle => !IsComplete && _currentStepId < FirstStepAfterFirstBattle;

    /// <summary>The stored flag is not 1; valid before any manager has been created.</summary>
    public static bool IsNotCompleted => DataTool.GetInt(IsCompleteKey, 0) != 1;

    /// <summary>The number of battles the tutorial takes the player through.</summary>
    public static int TrackingLevelCount => 2;

    /// <summary>The number of the last step that teaches inside the first battle.</summary>
    public static int EndFirstBattleStepId => 13;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != this)
            return;
        _modifier = new FTUEModifier();
        IsComplete = DataTool.GetInt(IsCompleteKey, 0) == 1;
        if (!IsComplete)
        {
            _currentStepId = 1;
            LastStep = _data.steps.Length;
        }

        _currentStep = _data.steps.Length > 0 ? _data.steps[0] : null;
    }

    protected override void OnFirstFrame()
    {
        if (_data.touchBlocker is { } template && UI_Manager.Instance is not null)
        {
            var blocker = template.Instantiate(_modifier.BlockerParent);
            blocker.Transform.SetAsLastSibling();
            blocker.Init();
            Blocker = blocker;
        }

        if (!IsComplete)
            _currentStep?.Play();
    }

    protected override void OnUpdate()
    {
        if ((IsComplete && !_isBonusRunning) || _currentStep is null)
            return;
        if (_currentStep.inBattle && Level.Instance is { IsLevelEnded: true })
        {
            SkipBattleSteps();
            return;
        }

        _currentStep.Update();
    }

    /// <summary>Removes the hints of the step that ended and plays the next one, or finishes the running tutorial.</summary>
    public void NextStep()
    {
        ClearHints();
        if (_currentStepId < LastStep)
        {
            EnterStep(_currentStepId + 1);
            return;
        }

        Finish();
    }

    /// <summary>Marks the whole tutorial finished and stores it, then tells analytics.</summary>
    public void Complete()
    {
        IsComplete = true;
        _currentStepId = LastStep;
        DataTool.SetInt(IsCompleteKey, 1);
        _modifier.CompleteEvent();
    }

    /// <summary>Starts the bonus tutorial <paramref name="id"/>, unless it is already finished; an unknown id is an error and starts nothing.</summary>
    public void StartBonusFTUE(string id)
    {
        var bonus = Array.Find(_data.bonusSteps, b => b.id == id);
        if (bonus is null)
        {
            Log.Error("BONUS FTUE with id [" + id + "] is missing");
            return;
        }

        if (DataTool.GetInt(IsBonusCompleteKey + id, 0) == 1 || bonus.steps.Length == 0)
            return;
        _currentBonusStep = bonus;
        _isBonusRunning = true;
        _currentStepId = 1;
        LastStep = bonus.steps.Length;
        _currentStep = bonus.steps[0];
        _currentStep.Play();
    }

    /// <summary>Stores the running bonus tutorial as finished and leaves bonus mode.</summary>
    public void CompleteFTUEBonus()
    {
        if (_currentBonusStep is { } bonus)
            DataTool.SetInt(IsBonusCompleteKey + bonus.id, 1);
        _isBonusRunning = false;
        _currentBonusStep = null;
        _currentStep = null;
    }

    /// <summary>Shows an arrow at <paramref name="target"/>; a world target is a battle object seen through the battle camera.</summary>
    public UI_FTUEArrow PopArrow(Transform target, Vector3 offset, bool worldPosition, bool isDown)
    {
        var template = _data.arrow ?? throw new InvalidOperationException("The tutorial has no arrow template.");
        var arrow = template.Instantiate(_modifier.OverlayParent);
        arrow.Init(target, isDown);
        arrow.Offset = offset;
        arrow.IsWorldPosition = worldPosition;
        _arrows.Add(arrow);
        return arrow;
    }

    /// <summary>Shows a hand sliding from <paramref name="start"/> to <paramref name="end"/>, one pass every <paramref name="duration"/> seconds.</summary>
    public UI_FTUEDragAndDrop DragAndDrop(Transform start, Transform end, float duration, Vector3 startOffset, bool startWorldPosition, Vector3 endOffset, bool endWorldPosition)
    {
        var template = _data.dragAndDrop ?? throw new InvalidOperationException("The tutorial has no drag hand template.");
        var hand = template.Instantiate(_modifier.OverlayParent);
        hand.Init(start, end, duration);
        hand.StartOffset = startOffset;
        hand.IsStartWorldPosition = startWorldPosition;
        hand.EndOffset = endOffset;
        hand.IsEndWorldPosition = endWorldPosition;
        _dragAndDrop = hand;
        return hand;
    }

    /// <summary>
    /// Keeps the menus' pages where they are while a step waits for a touch on one page, so that a swipe that starts
    /// on its open target cannot carry the target off the screen. Each hold is released once; a step that starts
    /// holding before the step it follows lets go keeps the pages held.
    /// </summary>
    internal void HoldPages(bool hold)
    {
        _pageHolds = Math.Max(0, _pageHolds + (hold ? 1 : -1));
        if (UI_Manager.Instance?.NavBarManager is { IsAlive: true } bar)
            bar.LockNavigation = _pageHolds > 0;
    }

    /// <summary>Fades out and removes every live arrow.</summary>
    public void KillArrows()
    {
        foreach (var arrow in _arrows)
        {
            if (arrow.IsAlive)
                arrow.Kill();
        }

        _arrows.Clear();
    }

    /// <summary>Fades out and removes the live drag hand, if any.</summary>
    public void KillDragAndDrop()
    {
        if (_dragAndDrop is { IsAlive: true } hand)
            hand.Kill();
        _dragAndDrop = null;
    }

    FTUE_Step[] RunningSteps => _isBonusRunning && _currentBonusStep is { } bonus ? bonus.steps : _data.steps;

    void EnterStep(int id)
    {
        _currentStep = null;
        _currentStepId = id;
        OnNextStep?.Invoke(id);
        _currentStep = RunningSteps[id - 1];
        _currentStep.Play();
    }

    void Finish()
    {
        if (_isBonusRunning)
            CompleteFTUEBonus();
        else
            Complete();
    }

    void ClearHints()
    {
        KillArrows();
        KillDragAndDrop();
        Blocker?.UnsetBlock();
    }

    /// <summary>
    /// The battle ended under a step that belongs to it: that step and the battle steps after it are skipped without
    /// their messages, which would otherwise give game time back behind the result screen, and the first step that
    /// does not belong to the battle plays.
    /// </summary>
    void SkipBattleSteps()
    {
        var ended = _currentStep!;
        if (ended is FTUE_Message message)
            message.DropMessage();
        ended.Skip();
        ClearHints();
        var steps = RunningSteps;
        var next = _currentStepId + 1;
        while (next <= LastStep && steps[next - 1].inBattle)
            next++;
        if (next <= LastStep)
        {
            EnterStep(next);
            return;
        }

        Finish();
    }
}
