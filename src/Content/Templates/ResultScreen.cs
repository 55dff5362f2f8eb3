using Engine;
using Orvane;
using Tallowmark.Content.UI;

namespace Tallowmark.Content.Templates;

/// <summary>The result of a battle: the outcome, and a button back to the menus.</summary>
public static class ResultScreen
{
    public static Template<UI_ResultScreen> Create() => new("UI_ResultScreen", () =>
    {
        var root = SceneObject.CreateUI("UI_ResultScreen");
        root.RectTransform.Stretch();
        var frame = root.PopupFrame("Frame", "", 920, 900);
        frame.Close.Owner.SetActive(false);
        var go = frame.Content.Button("Continue", Palette.Gold, "CONTINUE", 520, 170);
        root.Add(new UI_ResultScreen { _popup = frame.Frame, _continueButton = go, _titleText = frame.Title });
        return root;
    });
}
