using Engine;
using Orvane;
using Tallowmark.Content.Templates;

namespace Tallowmark.Tests.Tallowmark.FTUE;

/// <summary>Base of the tutorial's tests: the menu shell with the message popup, and a tutorial of the test's own steps.</summary>
public abstract class TutorialTest : ScreenTest
{
    protected TutorialTest(bool tutorialDone = false)
        : base(tutorialDone) => Popups.popups = [.. Popups.popups, FTUETemplates.Message()];

    /// <summary>The tutorial's manager over <paramref name="steps"/>, with the shipped hint templates; its first step plays on the next frame.</summary>
    protected FTUEManager Tutorial(FTUE_Step[] steps, FTUE_BonusStep[]? bonus = null)
    {
        var data = new FTUE_Data
        {
            steps = steps,
            bonusSteps = bonus ?? [],
            arrow = FTUETemplates.Arrow(),
            dragAndDrop = FTUETemplates.DragHand(),
            touchBlocker = FTUETemplates.TouchBlocker(),
        };
        var manager = SceneObject.Create("FTUE").Add(new FTUEManager { _data = data });
        Driver.Frame();
        return manager;
    }

    /// <summary>A message step shown after 1 s and dismissible after 0.5 s, as the trainer's are.</summary>
    protected static FTUE_Message Say(string text, bool lockComplete = false, bool inBattle = false) => new()
    {
        _message = text,
        _showMessage = true,
        _duration = 0.5f,
        _lockCompleteTuto = lockComplete,
        inBattle = inBattle,
    };

    /// <summary>The tutorial message shown, or null.</summary>
    protected static UI_FTUEMessage? Shown => Popups.GetPopupInstance<UI_FTUEMessage>() is { IsHidden: false } m ? m : null;
}
