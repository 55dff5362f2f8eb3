using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Orvane.DraftSystem;

/// <summary>
/// One card of the battle hand. Pressing an affordable card summons its unit under the finger; dragging it more than
/// 2 % of the screen's width moves the unit over the user's grid; releasing over a free cell places it and pays. A
/// press released without such a drag is a tap, which shows the unit's short description instead. A touch that the
/// window loses puts the card back in the hand, as a release away from the grid does.
/// </summary>
[BattleCode]
public sealed class UI_Card : Component, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    const float DragShare = 0.02f;
    const float PopupDuration = 2f;
    const float AppearScale = 0.3f;
    const float AppearDuration = 0.2f;
    const float PressScale = 1.2f;
    const float PressDuration = 0.2f;

    /// <summary>Blocks touches until the card has appeared.</summary>
    internal CanvasGroup _canvasGroup = null!;

    internal Image? _icon;
    internal UIGradient? _iconGradient;
    internal SceneObject? _lockImage;
    internal Image? _backgroundImage;
    internal Text? _costText;
    internal Text? _tierText;
    internal Template<UI_TextPopup>? _textPopupPrefab;

    /// <summary>Where the description bubble opens.</summary>
    internal Transform? _popupPos;

    /// <summary>The card face, dimmed when the card is unaffordable.</summary>
    internal CanvasGroup? _cardContentGroup;

    internal Image[] _grayscaleImages = [];
    internal Material? _grayscaleMat;

    bool _isLocked;
    Action? _onDrop;
    Unit? _unit;
    bool _isPopupOpen;
    bool _isDragging;
    bool _isUnitPlaced;
    Vector2 _startPos;
    SceneObject? _placeHolder;
    Transform? _hand;
    Vector3 _startScale = Vector3.One;

    public Card Card { get; private set; } = null!;

    /// <summary>Declared for a selected look; nothing sets it.</summary>
    public bool IsSelected { get; set; }

    /// <summary>The unit summoned by the press in progress, or null.</summary>
    public Unit? Unit => _unit;

    public bool IsPopupOpen => _isPopupOpen;

    static Player User => Level.Instance?.GetPlayer(true) ?? throw new InvalidOperationException("No level is running.");

    /// <summary>Shows <paramref name="card"/> and makes it appear; <paramref name="onDrop"/> runs after every release.</summary>
    public void Init(Card card, int cost, int tier, Action? onDrop)
    {
        ArgumentNullException.ThrowIfNull(card);
        Card = card;
        _onDrop = onDrop;
        _canvasGroup.BlocksRaycasts = false;
        if (_costText is not null)
            _costText.Value = cost.ToString(CultureInfo.InvariantCulture);
        if (_tierText is not null)
            _tierText.Value = "Tier" + tier.ToString(CultureInfo.InvariantCulture);

        Tween.Scale(Transform, 1f, AppearDuration).From(new Vector3(AppearScale), applyNow: true).SetUnscaled().LinkTo(Owner)
            .OnComplete(() => _canvasGroup.BlocksRaycasts = true);
        UITool.Hide(Transform);
        UITool.Fade(Transform, 1f, false, AppearDuration, Ease.OutQuad);

        if (GameManager.Instance?.Data.meta.GetTier(tier) is { } look && _backgroundImage is not null)
            _backgroundImage.Sprite = look.buttonSprite;
        if (_iconGradient is not null && FactionsManager.Instance?.Data.GetFaction(card.unitData.settings.factionName) is { } faction)
        {
            _iconGradient.Color1 = faction.factionGradientColorTop;
            _iconGradient.Color2 = faction.factionGradientColorBottom;
        }

        _startScale = Vector3.One;
        RefreshCard();
    }

    public void RefreshCard()
    {
        if (_icon is not null)
            _icon.Sprite = Card.unitData.settings.icon;
        SetInteractable(User.Currency.CanBuy(Card.Cost));
    }

    /// <summary>Full or dimmed face; an unaffordable card can still be pressed and tapped.</summary>
    public void SetInteractable(bool interactable)
    {
        if (_cardContentGroup is not null)
            _cardContentGroup.Alpha = interactable ? 1f : 0.5f;
        foreach (var image in _grayscaleImages)
            image.Material = interactable ? null : _grayscaleMat;
    }

    /// <summary>A locked card shows its lock and ignores touches.</summary>
    public void SetLock(bool isLocked)
    {
        _isLocked = isLocked;
        _lockImage?.SetActive(isLocked);
    }

    public void OnPointerDown(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (_isLocked)
            return;
        _isDragging = false;
        _startPos = e.Position;
        if (!User.Currency.CanBuy(Card.Cost))
            return;
        var world = WorldPoint(e.Position);
        _unit = User.SpawnUnit(Card.unitData, new Vector3(world.X, 0, world.Z));

        _hand = Transform.Parent;
        var placeHolder = SceneObject.CreateUI("PlaceHolder", _hand);
        placeHolder.RectTransform.SizeDelta = Owner.RectTransform.SizeDelta;
        placeHolder.Transform.SetSiblingIndex(Transform.GetSiblingIndex());
        _placeHolder = placeHolder;
        var layer = _hand?.Parent;
        if (layer is not null)
            Transform.SetParent(layer, worldPositionStays: true);

        Tween.Kill(Transform);
        Tween.Scale(Transform, _startScale * PressScale, PressDuration).SetEase(Ease.OutQuad).SetUnscaled().LinkTo(Owner);
    }

    /// <summary>The unit follows the finger from the first movement, without the interface's drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        e.UseDragThreshold = false;
    }

    public void OnDrag(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (_isLocked || _unit is null)
            return;
        if (Vector2.Distance(e.Position, _startPos) > DragShare * Owner.Runtime.Screen.Width)
            _isDragging = true;
        var world = WorldPoint(e.Position);
        GridController.Instance?.MoveUnit(_unit, new Vector3(world.X, 0, world.Z + GridController.FingerOffset), true);
        Transform.Position = new Vector3(e.Position, Transform.Position.Z);
    }

    public void OnPointerUp(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (_isLocked)
            return;
        if (e.Canceled)
        {
            // The window lost the touch: the player never let go, so nothing is placed and no description opens.
            _unit?.Delete(instant: true);
        }
        else if (_isDragging)
        {
            var world = WorldPoint(e.Position);
            var placed = _unit is not null && GridController.Instance is { } grid
                && grid.TryPlaceUnit(_unit, new Vector3(world.X, 0, world.Z + GridController.FingerOffset), true).Placed;
            if (placed)
            {
                User.Currency.Remove(Card.Cost);
                Owner.SetActive(false);
                _isUnitPlaced = true;
                UI_Level.Instance?.DraftSystem.RefreshCards();
            }
            else
            {
                _unit?.Delete(instant: true);
            }
        }
        else
        {
            ShowPopup();
            _unit?.Delete(instant: true);
        }

        GridController.Instance?.HideIndicators();
        _unit = null;
        _isDragging = false;
        if (_placeHolder is not null)
        {
            if (_hand is not null)
            {
                var index = _placeHolder.Transform.GetSiblingIndex();
                Transform.SetParent(_hand, worldPositionStays: false);
                Transform.SetSiblingIndex(index);
            }

            SceneObject.Destroy(_placeHolder);
            _placeHolder = null;
        }

        Tween.Kill(Transform);
        Tween.Scale(Transform, _startScale, PressDuration).SetEase(Ease.OutQuad).SetUnscaled().LinkTo(Owner);
        _onDrop?.Invoke();
    }

    /// <summary>Opens the unit's short description for 2 s; one at a time per card.</summary>
    public void ShowPopup()
    {
        if (_isPopupOpen || _textPopupPrefab is null)
            return;
        _isPopupOpen = true;
        var parent = UI_Manager.Instance?.OverlayContent ?? Transform.Root;
        var popup = _textPopupPrefab.Instantiate(parent);
        popup.Transform.Position = (_popupPos ?? Transform).Position;
        popup.Open(PopupDuration, () => _isPopupOpen = false);
        popup.SetText(Card.unitData.settings.shortDescription);
    }

    /// <summary>Destroys the card, and any unit it summoned that was not placed.</summary>
    public void Delete()
    {
        SceneObject.Destroy(Owner);
        if (_unit is not null && !_isUnitPlaced)
            _unit.Delete(instant: true);
        GridController.Instance?.HideIndicators();
    }

    /// <summary>Fades and shrinks away after 0.5 s, then runs <paramref name="onComplete"/> and is destroyed.</summary>
    public void Close(Action? onComplete)
    {
        Tween.DelayedCall(0.5f, () =>
        {
            UITool.FadeOut(Transform, 0.2f, Ease.OutQuad);
            Tween.Scale(Transform, AppearScale, 0.25f).SetUnscaled().LinkTo(Owner).OnComplete(() =>
            {
                onComplete?.Invoke();
                SceneObject.Destroy(Owner);
            });
        }, unscaled: true, link: Owner);
    }

    /// <summary>Rarity looks are not shown on battle cards.</summary>
    public void SetRarity(Keystave.RarityKind rarity, Color color)
    {
    }

    static Vector3 WorldPoint(Vector2 screen) =>
        (CameraController.Instance?.Cam ?? throw new InvalidOperationException("No battle camera is registered.")).ScreenToWorldPoint(screen);
}
