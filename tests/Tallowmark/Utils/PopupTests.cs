/*
 * Drives a popup manager with four templates through opening, queueing, fading and closing, and
 * checks which popups exist after measured steps of time. The constructor builds the canvas, the
 * manager and the event log, and xunit makes a new instance of the class for each test, so no
 * queue or log carries over. Tests ask for popups with Open, find them with Get or Shown, and end
 * them by a hide call or a tap on the close button, while Driver.Step runs the animations. The
 * panel test at the end works without the manager.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Orvane;
using Tallowmark.Tests.Engine;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Tallowmark.Utils;

/// <summary>Panels, popups and the popup queue, all with game time stopped as on the result screen.</summary>
public sealed class PopupTests : EngineTest
{
    readonly UI_PopupManager _manager;
    /// <summary>
    /// Filled by the two handlers set up in the constructor, so its order shows that a close is
    /// raised before the next popup opens.
    /// </summary>
    readonly List<string> _events = [];

    class Result : UI_Popup;

    sealed class Options : UI_Popup;

    sealed class Message : UI_Popup;

    sealed class Chest : UI_Popup;

    /// <summary>
    /// Kept out of the manager's templates, so a request for it finds nothing to open.
    /// </summary>
    sealed class Unlisted : UI_Popup;

    public PopupTests()
    {
        // An animation that followed game time would stand still here, so each test that waits for
        // a fade also proves that it runs on real time.
        Time.TimeScale = 0f;
        var canvas = Canvas();
        var root = SceneObject.CreateUI("Popups", canvas.Transform);
        root.RectTransform.Stretch();
        // The order of the templates matters: a request for the base class UI_Popup takes the
        // first match, which must be Result.
        _manager = root.Add(new UI_PopupManager
        {
            popups = [Popup<Result>("Result"), Popup<Options>("Options"), Popup<Message>("Message"), Popup<Chest>("Chest")],
        });
        _manager.OnOpenPopup += o => _events.Add("open " + o.Name);
        _manager.OnClosePopup += () => _events.Add("close");
    }

    /// <summary>A full-screen popup, transparent until shown, whose frame holds a close button.</summary>
    static Template<T> Popup<T>(string name) where T : UI_Popup, new() => Template<T>.Of(name, () =>
    {
        var root = SceneObject.CreateUI(name);
        root.RectTransform.Stretch();
        root.Add(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });
        root.Add(new Image { Color = new Color(0, 0, 0, 0.5f) });
        var frame = Element(root, "Frame", 240, 780, 600, 600);
        // The frame, not the full-screen root, is what the popup scales in and out; the root's
        // CanvasGroup carries the fade.
        var popup = root.Add(new T { _popup = frame.Transform });
        var (close, _) = Button(frame, "Close", 200, 200, 200, 200);
        close.OnClick.AddListener(() => popup.Hide(false));
        return popup;
    });

    /// <summary>
    /// Reads the manager's children in sibling order, lowest first, so it checks layering as well
    /// as presence. A popup that is hidden but not yet destroyed still counts.
    /// </summary>
    List<UI_Popup> Shown() => [.. _manager.Transform.Children.Select(t => t.Owner.GetComponent<UI_Popup>()!)];

    T Get<T>() where T : UI_Popup => _manager.GetPopupInstance<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is open.");

    /// <summary>
    /// Depends on the names Frame and Close that the Popup template gives its objects.
    /// </summary>
    static RectTransform CloseButton(UI_Popup popup) => popup.Transform.Find("Frame")!.Find("Close")!.Owner.RectTransform;

    [Fact]
    public void A_second_stacked_request_opens_above_the_first_once_it_has_faded_out_and_both_live_for_half_a_second()
    {
        _manager.Open<Result>(null, stack: true, layerId: 0, instant: false);
        _manager.Open<Options>(null, stack: true, layerId: 0, instant: false);
        var result = Get<Result>();
        Assert.Null(_manager.GetPopupInstance<Options>());
        Driver.Step(0.3f);

        Driver.Tap(CloseButton(result));
        Assert.True(result.IsHidden);
        // Options is still waiting, because the queue moves on when the fade-out ends and not when
        // the hide begins.
        Assert.Single(Shown());
        Assert.True(Driver.WaitUntil(() => _manager.GetPopupInstance<Options>() is not null, 0.3f));
        var options = Get<Options>();
        Assert.Equal([result, options], Shown());
        // The checks at about 0.45 and 0.55 seconds after Options opened bracket the half second
        // for which both popups live.
        Driver.Step(0.45f);
        Assert.True(result.IsAlive);
        Driver.Step(0.1f);

        Assert.False(result.IsAlive);
        Assert.Equal([options], Shown());
        Assert.Equal(["open Result", "close", "open Options"], _events);
    }

    [Fact]
    public void Each_layer_queues_on_its_own_and_unstacked_requests_queue_nowhere()
    {
        Chest? unstacked = null;
        Chest? layer1 = null;
        _manager.Open<Result>(null, stack: true, layerId: 0, instant: false);
        _manager.Open<Options>(null, stack: true, layerId: 0, instant: false);
        _manager.Open<Message>(null, stack: true, layerId: 2, instant: false);
        // Two Chests are open at once, so each is caught through its own callback; a lookup by
        // class could not tell them apart.
        _manager.Open<Chest>(c => unstacked = c, stack: false, layerId: 0, instant: false);
        _manager.Open<Chest>(c => layer1 = c, stack: true, layerId: 1, instant: false);

        // Options is missing because it waits behind Result on layer 0, while layers 1 and 2
        // opened at once. The Chest of layer 1 was asked for last yet lies lowest, and the
        // unstacked one lies on top.
        Assert.Equal([layer1!, Get<Result>(), Get<Message>(), unstacked!], Shown());

        _manager.CloseAllPopups();
        Driver.Step(0.3f);
        Assert.IsType<Options>(Shown()[^1]);
        // CloseAllPopups reaches the stacked popups of the three layers but leaves the unstacked
        // Chest open.
        Assert.False(unstacked!.IsHidden);
        Driver.Step(0.5f);
        Assert.Equal([unstacked, Get<Options>()], Shown());
    }

    [Fact]
    public void An_instant_hide_opens_the_next_request_within_the_same_call()
    {
        _manager.Open<Result>(null, stack: true, layerId: 0, instant: true);
        _manager.Open<Options>(null, stack: true, layerId: 0, instant: false);
        var result = Get<Result>();

        result.Hide(true);

        // No time is stepped after the hide, so Options must have opened inside that call. Result
        // is still listed because it is destroyed only later.
        Assert.Equal([result, Get<Options>()], Shown());
        Assert.Equal(["open Result", "close", "open Options"], _events);
    }

    [Fact]
    public void Showing_a_popup_while_it_fades_out_cancels_its_close()
    {
        _manager.Open<Result>(null, stack: true, layerId: 0, instant: false);
        _manager.Open<Options>(null, stack: true, layerId: 0, instant: false);
        var result = Get<Result>();
        var closes = 0;
        result.OnClose += () => closes++;

        result.Hide(false);
        Driver.Step(0.1f);
        result.Display(false);
        // Two seconds outlast the fade and the half second before destruction, so a close still
        // pending would show as a raised OnClose, a dead Result or an opened Options.
        Driver.Step(2f);

        Assert.Equal((0, false, true), (closes, result.IsHidden, result.IsAlive));
        Assert.Equal([result], Shown());
        Assert.Equal(1f, result.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Closing_all_popups_closes_the_shown_one_and_lets_the_queued_one_open_and_stay()
    {
        _manager.Open<Result>(null, stack: true, layerId: 0, instant: false);
        _manager.Open<Options>(null, stack: true, layerId: 0, instant: false);
        var result = Get<Result>();
        Driver.Step(0.3f);

        // Only Result is open at this point. Its close lets Options in, and the long step shows
        // that the same call does not close Options too.
        _manager.CloseAllPopups();
        Driver.Step(2f);

        var options = Get<Options>();
        Assert.False(result.IsAlive);
        Assert.False(options.IsHidden);
        Assert.Equal([options], Shown());
        Assert.True(_manager.IsAnyPopupOpen());
        Driver.Tap(CloseButton(options));
        Driver.Step(1f);
        Assert.False(_manager.IsAnyPopupOpen());
    }

    [Fact]
    public void A_hide_of_a_popup_that_has_closed_is_ignored()
    {
        _manager.Open<Result>(null, stack: true, layerId: 0, instant: false);
        _manager.Open<Options>(null, stack: true, layerId: 0, instant: false);
        _manager.Open<Message>(null, stack: true, layerId: 0, instant: false);
        var result = Get<Result>();
        result.Hide(false);
        Driver.Step(0.25f);

        // Result has closed but is not yet destroyed, so it can still be called. If this hide
        // counted, a second close would be logged and the queue would move on to Message.
        result.Hide(false);
        Driver.Step(0.25f);

        Assert.Single(Shown().OfType<Options>());
        Assert.Null(_manager.GetPopupInstance<Message>());
        Assert.Equal(["open Result", "close", "open Options"], _events);
        Get<Options>().Hide(false);
        Driver.Step(0.25f);
        Assert.NotNull(_manager.GetPopupInstance<Message>());
    }

    [Fact]
    public void A_request_for_a_class_without_a_template_fails_and_leaves_the_queue_as_it_was()
    {
        _manager.Open<Result>(null, stack: true, layerId: 0, instant: false);

        Assert.Throws<InvalidOperationException>(() => _manager.Open<Unlisted>(null, stack: true, layerId: 0, instant: false));
        // This hide makes the queue look for its next request, so a failed one left behind would
        // surface here as an exception or an extra event.
        Get<Result>().Hide(true);

        Assert.Equal(["open Result", "close"], _events);
    }

    [Fact]
    public void The_caller_prepares_the_popup_before_it_is_shown_and_the_first_template_of_a_class_serves_its_subclasses()
    {
        UI_Popup? prepared = null;
        // Starts as true, so the later check for false passes only if the callback ran and saw the
        // group before it was switched on.
        var interactableWhenPrepared = true;

        _manager.Open<UI_Popup>(p => { prepared = p; interactableWhenPrepared = p.GetComponent<CanvasGroup>()!.Interactable; }, stack: false, layerId: 0, instant: false);

        Assert.IsType<Result>(prepared);
        Assert.False(interactableWhenPrepared);
        Assert.True(prepared.GetComponent<CanvasGroup>()!.Interactable);
    }

    [Fact]
    public void The_frame_scales_in_on_every_show_and_out_on_an_animated_hide()
    {
        _manager.Open<Result>(null, stack: false, layerId: 0, instant: true);
        var frame = Get<Result>()._popup;
        // Even an instant show starts the frame at a quarter of its size and lets it grow over the
        // following steps.
        Assert.Equal(new Vector3(0.25f), frame.LocalScale);
        Driver.Step(0.3f);
        Assert.Equal(Vector3.One, frame.LocalScale);

        Get<Result>().Hide(false);
        Driver.Step(0.2f);

        Assert.Equal(new Vector3(0.25f), frame.LocalScale);
    }

    [Fact]
    public void A_panel_is_hidden_from_the_start_of_its_hide_and_raises_open_only_after_an_animated_show()
    {
        var panel = Element(Canvas(), "Panel", 0, 0, 100, 100).Add(new UI_Panel());
        var log = new List<string>();
        panel.OnOpen += () => log.Add("open");
        panel.OnClose += () => log.Add("close");

        panel.Display(true);
        panel.Hide(false);
        Assert.True(panel.IsHidden);
        // The flag changes within the call while the alpha has not moved yet, so callers must not
        // judge by the alpha whether a panel is hidden.
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha);
        Driver.Step(0.2f);
        panel.Display(false);
        Assert.False(panel.IsHidden);
        Driver.Step(0.1f);
        // Cuts the show off after 0.1 seconds, before it could raise open; the half second after
        // it proves that the open does not come late.
        panel.Hide(true);
        Driver.Step(0.5f);

        // One close comes from the animated hide and one from the instant hide. The instant show
        // at the start raised no open.
        Assert.Equal(["close", "close"], log);
        panel.Display(false);
        Driver.Step(0.3f);
        Assert.Equal(["close", "close", "open"], log);
    }
}
