using System.Numerics;
using Engine;
using Engine.UI;
using Orvane;
using Tallowmark.Content.Art;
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

    /// <summary>How long a message stays before a tap can dismiss it.</summary>
    const float ReadTime = 0.5f;

    /// <summary>Who the player meets in the tutorial's battles.</summary>
    const string TrainerName = "New Recruits Trainer";

    /// <summary>
    /// The tutorial: the first battle (steps 1 to 15, the last of them waiting for the menus), the deck, a second
    /// battle and the factions, with its hint templates. Each message sits clear of what it points at.
    /// </summary>
    public static FTUE_Data Tutorial()
    {
        var flag = ArtLibrary.Load("Tutorial/Trainer.svg", opponent: false);
        return new FTUE_Data
        {
            steps =
            [
                Battle(Say(new FTUE_FirstStep { AIName = TrainerName, AIFlag = flag }, "Welcome, recruit! Let's win your very first battle together.", FTUEMessagePosition.Middle)),
                Battle(Say(new FTUE_ShowCastle(), "That's the enemy castle: knock it down to win!", FTUEMessagePosition.Bottom)),
                Battle(Say(new FTUE_ShowCoins(), "These are your coins for buying units.", FTUEMessagePosition.Top)),
                Battle(Say(new FTUE_ShowShop(), "And here is your hand of unit cards.", FTUEMessagePosition.Top)),
                Battle(Wait(new FTUE_PlaceUnit(), "Drag a card onto your grid to place a unit.", FTUEMessagePosition.Top)),
                Battle(Say(new FTUE_Message(), "Great! Your grid sends a copy of that unit out at every wave.", FTUEMessagePosition.Top)),
                Battle(Wait(new FTUE_SellUnit(), "Changed your mind? Drag the unit onto Sell.", FTUEMessagePosition.Top)),
                Battle(Say(new FTUE_Message(), "See? Selling gives you every coin back.", FTUEMessagePosition.Top)),
                Battle(Wait(new FTUE_PlaceUnit(), "Now place a unit again to build your army.", FTUEMessagePosition.Top)),
                Battle(Say(new FTUE_ShowSummonGauge(), "When this gauge fills, the trumpet sends your grid into battle.", FTUEMessagePosition.Top)),
                Battle(Say(new FTUE_Message(), "Every wave pays you coins too: keep placing units!", FTUEMessagePosition.Top)),
                Battle(Say(new FTUE_ShowTimer(), "This clock counts a battle down. While you train, it waits for you.", FTUEMessagePosition.Bottom)),
                Battle(Say(new FTUE_Message(), "Your units attack the towers first, then the castle.", FTUEMessagePosition.Bottom)),
                // At once: the softened castle falls soon after the first tower, and the battle's end skips the step.
                Battle(Say(new FTUE_ShowIncomeNumber { _delay = 0.1f }, "A tower fell! This is what your next wave will pay.", FTUEMessagePosition.Top)),
                Wait(new FTUE_EnterMenu { menuType = MenuType.Deck }, "Open your Deck to make your cards stronger.", FTUEMessagePosition.Middle),
                Silent(new FTUE_SelectDeckCard { unit = UnitName.Footman }),
                Wait(new FTUE_SelectMenuTab { menuType = MenuType.Main }, "Stronger already! Now head back to the main page.", FTUEMessagePosition.Middle),
                Silent(new FTUE_LaunchBattle()),
                Battle(Say(new FTUE_ShowUpgradeCastle { AIName = TrainerName, AIFlag = flag }, "Upgrade your castle for more income and stronger cards.", FTUEMessagePosition.Top)),
                Wait(new FTUE_SelectMenuTab { menuType = MenuType.Factions, triggerOnEnterMenu = true }, "Well fought! Now let's visit your factions.", FTUEMessagePosition.Middle),
                Wait(new FTUE_SelectFaction { factionName = FactionName.Human }, "Tap the Humans to open their faction.", FTUEMessagePosition.Middle),
                Wait(new FTUE_UpgradeFaction { _delay = 0.2f }, "Level the Humans up to unlock more of their units.", FTUEMessagePosition.Top),
                Say(new FTUE_Message(), "You're ready, commander! Go and climb the leagues.", FTUEMessagePosition.Middle),
            ],
            arrow = Arrow(),
            dragAndDrop = DragHand(),
            touchBlocker = TouchBlocker(),
        };
    }

    /// <summary>A message that a tap dismisses, completing its step.</summary>
    static T Say<T>(T step, string text, FTUEMessagePosition position)
        where T : FTUE_Message
    {
        step._message = text;
        step._position = position;
        step._showMessage = true;
        step._duration = ReadTime;
        return step;
    }

    /// <summary>A message that stays until the player has done what it asks; the step closes it.</summary>
    static T Wait<T>(T step, string text, FTUEMessagePosition position)
        where T : FTUE_Message
    {
        Say(step, text, position);
        step._lockCompleteTuto = true;
        step._noTapToContinue = true;
        return step;
    }

    /// <summary>A step that only points: the message before it has said what to do.</summary>
    static T Silent<T>(T step)
        where T : FTUE_Message
    {
        step._showMessage = false;
        step._lockCompleteTuto = true;
        return step;
    }

    /// <summary>A step of a battle: it is skipped when its battle ends first.</summary>
    static T Battle<T>(T step)
        where T : FTUE_Step
    {
        step.inBattle = true;
        return step;
    }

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
