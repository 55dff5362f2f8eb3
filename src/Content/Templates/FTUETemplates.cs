using System.Numerics;
using Engine;
using Engine.UI;
using Orvane;
using Tallowmark.Content.UI;
using static Tallowmark.Content.Templates.Place;

namespace Tallowmark.Content.Templates;

/// <summary>
/// The tutorial's pieces: the trainer's message popup with its cut-outs, the bobbing arrow, the dragging hand and the
/// touch blocker.
/// </summary>
public static class FTUETemplates
{
    const float FrameWidth = 1000f;
    const float FrameHeight = 360f;
    const float PortraitSize = 300f;
    const float ArrowSize = 150f;
    const float HandSize = 170f;

    // Far larger than any screen, so that four panels at the edges of an opening cover everything around it.
    const float PanelSize = 20000f;

    /// <summary>The tutorial with its hint templates; its steps are not written yet, so an unfinished tutorial plays none.</summary>
    public static FTUE_Data Tutorial() => new()
    {
        arrow = Arrow(),
        dragAndDrop = DragHand(),
        touchBlocker = TouchBlocker(),
    };

    /// <summary>
    /// The message: a clear dim over the screen with holes at its cut-outs, the three places its frame can take, and
    /// the frame with the trainer, the text and the prompt to tap. A tap anywhere on the frame dismisses it.
    /// </summary>
    public static Template<UI_FTUEMessage> Message() => new("UI_FTUEMessage", () =>
    {
        var root = SceneObject.CreateUI("UI_FTUEMessage");
        root.RectTransform.Stretch();
        root.Add(new CanvasGroup());

        var background = Fill(root, "Background");
        var dim = background.Add(new HoledBackdrop { Color = Color.FromHex("#0f0a1c8c") });
        var cuts = Fill(root, "Cutouts");
        var cutouts = cuts.Add(new UI_CutoutController { _cutoutPrefab = Cutout() });
        dim.Cutouts = cutouts;

        var block = Fill(root, "BlockUI");
        block.Add(new Image { Color = Color.Clear });
        block.SetActive(false);

        var top = Element(root, "TopPos", Top, 0, -(FrameHeight / 2 + 260), 0, 0);
        var middle = Element(root, "MiddlePos", Middle, 0, 0, 0, 0);
        var bottom = Element(root, "BottomPos", Bottom, 0, FrameHeight / 2 + 300, 0, 0);

        var frame = Element(root, "Popup", Middle, 0, 0, FrameWidth, FrameHeight);
        frame.Add(new Surface { Tone = Palette.Panel, Radius = 44f, OutlineWidth = 7f });
        var portrait = frame.Icon("Trainer", "Tutorial/Trainer.svg");
        At(portrait, BottomLeft, -10, 10, PortraitSize, PortraitSize);
        var text = frame.Label("Message", TextStyle.Body with { Alignment = Alignment.MiddleLeft });
        text.RectTransform.Stretch(left: PortraitSize + 10, right: 40, bottom: 80, top: 36);
        var prompt = frame.Label("TapToContinue", TextStyle.Small with { Alignment = Alignment.MiddleRight }, "Tap to continue");
        At(prompt, BottomRight, -40, 24, 420, 52);

        var ok = Fill(frame, "OK");
        ok.Add(new Image { Color = Color.Clear });
        var button = ok.Add(new Button());

        return root.Add(new UI_FTUEMessage
        {
            _popup = frame.Transform,
            _messageText = text,
            _topPos = top.RectTransform,
            _middlePos = middle.RectTransform,
            _bottomPos = bottom.RectTransform,
            _okButton = button,
            _blockUI = block,
            _background = background.Transform,
            _tapToContinue = prompt.Transform,
            _cutoutController = cutouts,
        }).Owner;
    });

    /// <summary>One cut-out: an empty area that the message's dim leaves open.</summary>
    public static Template<UI_Cutout> Cutout() => new("UI_Cutout", () =>
    {
        var root = SceneObject.CreateUI("UI_Cutout");
        return root.Add(new UI_Cutout()).Owner;
    });

    /// <summary>The arrow: its tip at the followed point, pointing up at it from below, or down at it from above when turned.</summary>
    public static Template<UI_FTUEArrow> Arrow() => new("UI_FTUEArrow", () =>
    {
        var root = SceneObject.CreateUI("UI_FTUEArrow");
        root.RectTransform.SizeDelta = Vector2.Zero;
        var holder = SceneObject.CreateUI("Arrow", root.Transform);
        holder.RectTransform.SizeDelta = Vector2.Zero;
        // The drawing points down; turned over, it sits under the point and points up at it until the arrow is turned.
        var image = holder.Icon("Image", "Tutorial/Arrow.svg");
        At(image, Middle, 0, -(ArrowSize / 2 + 20), ArrowSize, ArrowSize);
        image.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        return root.Add(new UI_FTUEArrow { _arrow = holder.Transform }).Owner;
    });

    /// <summary>The hand, its fingertip at the point it moves along.</summary>
    public static Template<UI_FTUEDragAndDrop> DragHand() => new("UI_FTUEDragAndDrop", () =>
    {
        var root = SceneObject.CreateUI("UI_FTUEDragAndDrop");
        root.RectTransform.SizeDelta = Vector2.Zero;
        var image = root.Icon("Hand", "Tutorial/Hand.svg");
        At(image, Middle, HandSize * 0.2f, -HandSize * 0.45f, HandSize, HandSize);
        return root.Add(new UI_FTUEDragAndDrop()).Owner;
    });

    /// <summary>The blocker: four clear panels that take every touch, each reaching far beyond its edge of the opening.</summary>
    public static Template<UI_TouchBlocker> TouchBlocker() => new("UI_TouchBlocker", () =>
    {
        var root = SceneObject.CreateUI("UI_TouchBlocker");
        root.RectTransform.Stretch();
        return root.Add(new UI_TouchBlocker
        {
            _topRect = Panel(root, "Top", new Vector2(0.5f, 0)),
            _bottomRect = Panel(root, "Bottom", new Vector2(0.5f, 1)),
            _rightRect = Panel(root, "Right", new Vector2(0, 0.5f)),
            _leftRect = Panel(root, "Left", new Vector2(1, 0.5f)),
        }).Owner;
    });

    /// <summary>A blocking panel whose <paramref name="pivot"/> is the edge that borders the opening.</summary>
    static RectTransform Panel(SceneObject root, string name, Vector2 pivot)
    {
        var o = SceneObject.CreateUI(name, root.Transform);
        var rt = o.RectTransform;
        rt.AnchorMin = Middle;
        rt.AnchorMax = Middle;
        rt.Pivot = pivot;
        rt.SizeDelta = new Vector2(PanelSize, PanelSize);
        o.Add(new Image { Color = Color.Clear });
        return rt;
    }
}
