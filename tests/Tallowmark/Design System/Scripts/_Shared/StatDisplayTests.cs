/*
 * Checks how stat values are turned into text and how a stat row shows a current and an optional
 * next value.
 */
using Engine;
using Engine.UI;
using Orvane.DesignSystem;

namespace Tallowmark.Tests.Tallowmark.DesignSystem;

public sealed class StatDisplayTests : WidgetTest
{
    /// <summary>
    /// Seven significant digits hide float noise, so 22 + 0.07 * 22 reads 23.54. They also limit
    /// large values: 1234567.8 loses its fraction and rounds up to 1234568.
    /// </summary>
    [Theory]
    [InlineData(110f, "110")]
    [InlineData(38.5f, "38.5")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(22f + 0.07f * 22f, "23.54")]
    [InlineData(1234567.8f, "1234568")]
    public void Stats_are_written_with_at_most_seven_significant_digits(float value, string text) =>
        Assert.Equal(text, UIElement_StatDisplay.FormatStat(value));

    [Fact]
    public void Without_a_next_value_the_next_text_is_empty()
    {
        var row = SceneObject.CreateUI("Stat");
        var display = row.Add(new UIElement_StatDisplay
        {
            statIcon = row.Add(new Image()),
            statLabelText = SceneObject.CreateUI("Label", row.Transform).Add(new Text()),
            currentStatValueText = SceneObject.CreateUI("Current", row.Transform).Add(new Text()),
            nextStatValueText = SceneObject.CreateUI("Next", row.Transform).Add(new Text { Value = "old" }),
        });

        display.SetStats(23.76f, 25.5f);
        Assert.Equal(("23.76", "25.5"), (display.currentStatValueText.Value, display.nextStatValueText.Value));
        // A null next value has to clear the text left by the call before, or the row would still
        // show 25.5.
        display.SetStats(41f, null);
        Assert.Equal(("41", ""), (display.currentStatValueText.Value, display.nextStatValueText.Value));
    }
}
