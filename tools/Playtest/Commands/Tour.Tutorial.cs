using Orvane;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Playtest.Commands;

static partial class Tour
{
    sealed partial class Walk
    {
        /// <summary>
        /// Plays the tutorial from an empty data folder as a newcomer who follows its hints and plays along with the
        /// trainer's words, saving a picture of every step once its hints are up, then returns to the Main page.
        /// </summary>
        bool Tutorial()
        {
            var newcomer = new Newcomer(driver) { PlaysAlong = true };
            var pictured = 0;
            for (var t = 0f; t < BattleLimit * 2; t += Newcomer.Pause)
            {
                var tutorial = FTUEManager.Instance!;
                if (tutorial.IsComplete)
                    break;
                var id = tutorial.CurrentStepId;
                if (pictured != id && tutorial.CurrentStep is FTUE_Message step)
                {
                    if (HintsUp(step))
                    {
                        // The message's text and the arrows fade in over a fifth of a second.
                        driver.Step(0.3f);
                        if (tutorial.CurrentStepId == id)
                            Shot($"tutorial-{id:00}-{step.GetType().Name.Replace("FTUE_", "", StringComparison.Ordinal)}");
                        pictured = id;
                        continue;
                    }

                    // A message behind a reward popup shows once the newcomer has closed the popup.
                    var behindReward = step.Popup is { IsBehindReward: true };
                    if (!behindReward && (step.IsPopPending || (step._showMessage && Newcomer.Arrow is not null)))
                    {
                        driver.Step(0.1f);
                        continue;
                    }
                }

                newcomer.Act();
            }

            if (!Wait(() => FTUEManager.Instance!.IsComplete, 1, "the tutorial was not finished"))
                return false;
            driver.Step(0.5f);
            Shot("tutorial-finished");
            var opened = newcomer.OpenMainPage();
            return Wait(() => opened, 0, "the Main page did not open after the tutorial");
        }

        /// <summary>The step has shown what it shows: its message in sight when it has one, else its arrow or drag hand.</summary>
        static bool HintsUp(FTUE_Message step) =>
            step._showMessage ? step.Popup is { IsBehindReward: false } : Newcomer.Arrow is not null || Newcomer.Hand is not null;
    }
}
