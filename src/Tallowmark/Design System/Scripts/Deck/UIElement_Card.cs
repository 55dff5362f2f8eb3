using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Orvane.DesignSystem;

/// <summary>
/// The unit card as the menus show it: two faces, a nameplate, a level text, an experience bar, glows, a shine, a
/// padlock, a selection outline, a pull-down panel (the drop), a pull-down button menu and five buttons. It shows state
/// and exposes its parts; it decides nothing itself. A screen creates it from the card template, calls
/// <see cref="Init"/> with the look it wants, then binds it to a unit through <see cref="UIElement_CardMeta"/>.
/// Every tween of the card is bound to its object, so destroying the card stops them.
/// </summary>
public sealed class UIElement_Card : Component
{
    /// <summary>The height of the closed drop, and the base of its open height.</summary>
    public static readonly float dropCloseHeight = 170f;

    const float GlowFadeDuration = 1.5f;
    const float GlowPulseScale = 1.03f;
    const float ReplacePulseScale = 1.2f;
    const float ReplacePulseDuration = 0.5f;

    internal Graphic cardGlowImage = null!;
    internal Graphic dropGlowImage = null!;
    internal Graphic nameplateBackgroundImage = null!;
    internal Graphic nameplateOutlineTopImage = null!;
    internal Graphic dropBackgroundImage = null!;

    /// <summary>Shown exactly while selected; a card without one shows selection in no other way.</summary>
    internal Graphic? outlineSelectionImage;

    internal Graphic frontBackgroundInnerImage = null!;
    internal Graphic frontBackgroundOutlineStrokeImage = null!;
    internal Graphic backBackgroundOutlineStrokeImage = null!;
    internal Graphic backBackgroundOutlineWideImage = null!;
    internal Graphic backBackgroundInnerImage = null!;
    internal Image actorFrameImage = null!;
    internal Image categoryIconImage = null!;
    internal Image dropTitleIconImage = null!;
    internal Image dropStatIconImage = null!;
    internal Image lockIconImage = null!;
    internal Image checkmarkImage = null!;
    internal Text nameplateText = null!;
    internal Text dropTitleText = null!;
    internal Text dropStatText = null!;
    internal Text dropDescriptionText = null!;
    internal Text floatingText = null!;
    internal Text levelText = null!;
    internal SceneObject drop = null!;
    internal SceneObject dropTitleContainer = null!;
    internal SceneObject dropStatContainer = null!;
    internal SceneObject dropDescriptionContainer = null!;
    internal SceneObject frontSide = null!;
    internal SceneObject backSide = null!;
    internal SceneObject categoryIconContainer = null!;
    internal SceneObject menuDropdown = null!;
    internal Button cardButton = null!;
    internal Button useButton = null!;
    internal Button replaceButton = null!;
    internal Button infoButton = null!;
    internal Button upgradeButton = null!;
    internal Ease dropOpenEase;
    internal Ease dropCloseEase;
    internal Ease flipCardInEase;
    internal Ease flipCardOutEase;
    internal UIVFX_Shine shineVFX = null!;
    internal UIElement_ProgressBar progressBar = null!;
    internal float dropOpenOffset = 50f;
    internal float dropOpenCloseDuration = 1.5f;
    internal float flipCardDuration = 1f;
    internal float glowLoopDuration = 1.5f;
    internal UIGradient _frontBackgroundGradient = null!;
    internal Graphic _rarityOutlineImage = null!;
    internal Transform _progressBarPosNoOutline = null!;
    internal Text _tierText = null!;
    internal UIGradient _rarityGradient = null!;

    /// <summary>Raised at the end of every animated flip, whichever face ends up visible.</summary>
    public Action? OnFlipSideUp;

    /// <summary>Raised when the card becomes selected.</summary>
    public Action? OnSelected;

    public bool IsSelected { get; private set; }

    public bool IsLocked { get; private set; }

    public Image ActorFrameImage => actorFrameImage;
    public Image CategoryIconImage => categoryIconImage;
    public Image DropTitleIconImage => dropTitleIconImage;
    public Image DropStatIconImage => dropStatIconImage;
    public Image CheckmarkImage => checkmarkImage;

    /// <summary>The outline that takes the card's tier colour.</summary>
    public Graphic RarityOutlineImage => _rarityOutlineImage;

    /// <summary>The front's background, in its faction's colours.</summary>
    public UIGradient FrontBackgroundGradient => _frontBackgroundGradient;

    public UIGradient RarityGradient => _rarityGradient;
    public Text NameplateText => nameplateText;
    public Text LevelText => levelText;
    public Text DropTitleText => dropTitleText;
    public Text DropStatText => dropStatText;
    public Text DropDescriptionText => dropDescriptionText;
    public Text TierText => _tierText;
    public SceneObject Drop => drop;
    public SceneObject DropTitleContainer => dropTitleContainer;
    public SceneObject DropStatContainer => dropStatContainer;
    public SceneObject DropDescriptionContainer => dropDescriptionContainer;
    public SceneObject CategoryIconContainer => categoryIconContainer;
    public SceneObject MenuDropdown => menuDropdown;
    public Button CardButton => cardButton;
    public Button UseButton => useButton;
    public Button ReplaceButton => replaceButton;
    public Button InfoButton => infoButton;
    public Button UpgradeButton => upgradeButton;
    public UIElement_ProgressBar ProgressBar => progressBar;

    /// <summary>Puts a fresh card into a known look, instantly: face, glows, closed drop and menu, shine, lock and bar.</summary>
    public void Init(bool faceUp, bool glowActive, bool shineActive, bool locked, bool showProgressBar)
    {
        FlipCard(faceUp, true, true);
        ToggleGlow(glowActive, true);
        ToggleDrop(false, true, null);
        ToggleMenuDropdown(false, true, null);
        shineVFX.Toggle(shineActive);
        ToggleSelected(false);
        ToggleLock(locked);
        ToggleProgressBar(showProgressBar);
        SetFloatingText("");
    }

    /// <summary>
    /// Shows the front (<paramref name="faceUp"/>) or the back. With <paramref name="showDropAccordingly"/> the drop
    /// closes before the card turns away, and opens once an animated flip has turned it face up.
    /// </summary>
    public void FlipCard(bool faceUp, bool showDropAccordingly, bool instant)
    {
        Tween.Kill(Transform);
        if (instant)
        {
            ShowFace(faceUp);
            if (showDropAccordingly && !faceUp)
                ToggleDrop(false, true, null);
            return;
        }

        if (showDropAccordingly && !faceUp)
            ToggleDrop(false, false, () => AnimateFlipCard(false, null));
        else if (showDropAccordingly)
            AnimateFlipCard(true, () => ToggleDrop(true, false, null));
        else
            AnimateFlipCard(faceUp, null);
    }

    /// <summary>Shows or hides both glows; shown glows pulse. An animated hide fades them out before deactivating them.</summary>
    public void ToggleGlow(bool active, bool instant)
    {
        Tween.Kill(cardGlowImage);
        Tween.Kill(dropGlowImage);
        foreach (var glow in (ReadOnlySpan<Graphic>)[cardGlowImage, dropGlowImage])
        {
            if (instant)
            {
                glow.Owner.SetActive(active);
            }
            else if (!active)
            {
                var fading = glow;
                Tween.Fade(glow, 0f, GlowFadeDuration).SetEase(Ease.InOutCubic).LinkTo(Owner)
                    .OnComplete(() => fading.Owner.SetActive(false));
            }
            else
            {
                glow.Owner.SetActive(true);
                Tween.Fade(glow, 1f, GlowFadeDuration).From(0f, applyNow: true).SetEase(Ease.InOutCubic).LinkTo(Owner);
            }

            if (active)
                Pulse(glow);
        }
    }

    /// <summary>Opens or closes the drop; <paramref name="callback"/>, when given, runs once it has finished.</summary>
    public void ToggleDrop(bool open, bool instant, Action? callback)
    {
        var rect = drop.RectTransform;
        Tween.Kill(rect);
        var height = open ? ComputeDropOpenHeight() : dropCloseHeight;
        Resize(rect, height, open, instant, callback);
    }

    /// <summary>Opens or closes the button menu; <paramref name="callback"/>, when given, runs once it has finished.</summary>
    public void ToggleMenuDropdown(bool open, bool instant, Action? callback)
    {
        var rect = menuDropdown.RectTransform;
        Tween.Kill(rect);
        var height = open ? ComputeMenuDropdownOpenHeight() : 0f;
        Resize(rect, height, open, instant, callback);
    }

    public void ToggleShine(bool active) => shineVFX.Toggle(active);

    /// <summary>Marks the card selected or not; the outline, when the card has one, shows exactly while selected.</summary>
    public void ToggleSelected(bool selected)
    {
        if (IsSelected == selected)
            return;
        IsSelected = selected;
        if (selected)
            OnSelected?.Invoke();
        outlineSelectionImage?.Owner.SetActive(selected);
    }

    /// <summary>Shows the padlock and greys the front and the portrait exactly while locked.</summary>
    public void ToggleLock(bool locked)
    {
        if (IsLocked == locked)
            return;
        IsLocked = locked;
        lockIconImage.Owner.SetActive(locked);
        var settings = DesignSystemGlobalSettings.Instance;
        frontBackgroundInnerImage.Material = locked ? settings.UIGrayscaleMaterial : null;
        actorFrameImage.Material = locked ? settings.UIGrayscaleBlurMaterial : null;
    }

    /// <summary>Shows or hides the experience bar.</summary>
    public void ToggleProgressBar(bool show) => progressBar.Owner.SetActive(show);

    public void SetFloatingText(string text) => floatingText.Value = text;

    /// <summary>Shows the replace button pulsing (a second call restarts the pulse from the current scale), or hides it.</summary>
    public void ShowReplace(bool show)
    {
        var button = replaceButton.Owner;
        if (!show)
        {
            button.SetActive(false);
            return;
        }

        button.SetActive(true);
        Tween.Kill(button.Transform);
        Tween.Scale(button.Transform, ReplacePulseScale, ReplacePulseDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).LinkTo(Owner);
    }

    /// <summary>Moves the experience bar to where it stands when the tier outline is switched off.</summary>
    public void SetProgressBarNoOutlinePos() => progressBar.Transform.Position = _progressBarPosNoOutline.Position;

    /// <summary>Gives the glows, the nameplate, the drop, the selection outline and the shine one colour.</summary>
    public void Recolor(Color color)
    {
        cardGlowImage.Color = color;
        dropGlowImage.Color = color;
        nameplateBackgroundImage.Color = color;
        nameplateOutlineTopImage.Color = color;
        dropBackgroundImage.Color = color;
        if (outlineSelectionImage is not null)
            outlineSelectionImage.Color = color;
        shineVFX.Recolor(color);
    }

    /// <summary>The closed height plus the rows that are shown, plus the designer's offset.</summary>
    float ComputeDropOpenHeight()
    {
        var height = dropCloseHeight;
        foreach (var row in (ReadOnlySpan<SceneObject>)[dropTitleContainer, dropStatContainer, dropDescriptionContainer])
        {
            if (row.ActiveInHierarchy)
                height += row.RectTransform.Size.Y;
        }

        return height + dropOpenOffset;
    }

    /// <summary>The group's margins, plus each shown button and one spacing between each two.</summary>
    float ComputeMenuDropdownOpenHeight()
    {
        var group = menuDropdown.GetComponent<VerticalLayoutGroup>();
        if (group is null)
            return 0f;
        var height = (float)group.Padding.Top + group.Padding.Bottom;
        foreach (var child in menuDropdown.Transform.Children)
        {
            if (!child.Owner.ActiveInHierarchy || child.Owner.GetComponent<Button>() is null)
                continue;
            height += ((RectTransform)child).Size.Y + group.Spacing;
        }

        return height - group.Spacing;
    }

    /// <summary>Turns the card edge-on, swaps the faces there, and turns it back; on game time.</summary>
    void AnimateFlipCard(bool faceUp, Action? callback)
    {
        var half = flipCardDuration / 2f;
        Tween.LocalRotate(Transform, new Vector3(0f, 90f, 0f), half).SetEase(flipCardInEase).LinkTo(Owner).OnComplete(() =>
        {
            ShowFace(faceUp);
            Tween.LocalRotate(Transform, Vector3.Zero, half).SetEase(flipCardOutEase).LinkTo(Owner).OnComplete(() =>
            {
                OnFlipSideUp?.Invoke();
                callback?.Invoke();
            });
        });
    }

    void ShowFace(bool faceUp)
    {
        frontSide.SetActive(faceUp);
        backSide.SetActive(!faceUp);
    }

    void Pulse(Graphic glow) =>
        Tween.Scale(glow.Transform, GlowPulseScale, glowLoopDuration).From(Vector3.One).SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo).SetId(glow).LinkTo(Owner);

    void Resize(RectTransform rect, float height, bool open, bool instant, Action? callback)
    {
        var size = new Vector2(rect.SizeDelta.X, height);
        if (instant)
        {
            rect.SizeDelta = size;
            callback?.Invoke();
            return;
        }

        Tween.SizeDelta(rect, size, dropOpenCloseDuration).SetEase(open ? dropOpenEase : dropCloseEase).LinkTo(Owner)
            .OnComplete(callback);
    }
}
