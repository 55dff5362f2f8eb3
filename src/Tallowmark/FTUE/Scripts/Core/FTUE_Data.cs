using Engine;

namespace Orvane;

/// <summary>The tutorial: its steps in play order, the bonus tutorials, and the templates of the hints the steps show.</summary>
public sealed class FTUE_Data
{
    /// <summary>The first-time tutorial's steps, in play order.</summary>
    public FTUE_Step[] steps = [];

    /// <summary>Tutorials played on request, each once.</summary>
    public FTUE_BonusStep[] bonusSteps = [];

    /// <summary>The bobbing arrow.</summary>
    public Template<UI_FTUEArrow>? arrow;

    /// <summary>The hand that shows a drag.</summary>
    public Template<UI_FTUEDragAndDrop>? dragAndDrop;

    /// <summary>The blocker that leaves one rectangle of the screen open to touches.</summary>
    public Template<UI_TouchBlocker>? touchBlocker;

    // Designer aids kept with the asset; the game does not read them.
    public bool isDebug;
    public int debugStep;
    public bool startFromMenu;
    public bool debugBonusStep;
    public string bonusStepId = "";
}
