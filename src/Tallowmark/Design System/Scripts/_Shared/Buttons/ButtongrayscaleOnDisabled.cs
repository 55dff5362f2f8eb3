using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Orvane.DesignSystem;

/// <summary>
/// Draws a button's images in gray while the button cannot be used, and in their own looks while it can. The own
/// looks are taken a moment after creation, once whatever sets up the button has given its images their materials.
/// </summary>
public sealed class ButtongrayscaleOnDisabled : Component
{
    /// <summary>How long after creation the images' own materials are taken, in seconds of real time.</summary>
    const float RecordDelay = 0.1f;

    /// <summary>The button watched; the one on this object when not set.</summary>
    internal Button? button;

    Image[] allImagesWithin = [];
    readonly Dictionary<Image, Material?> materialByImage = [];
    bool _recorded;

    protected override void OnCreate()
    {
        button ??= GetComponent<Button>();
        allImagesWithin = [.. (button?.Owner ?? Owner).GetComponentsInChildren<Image>()];
        Tween.DelayedCall(RecordDelay, RecordMaterials, unscaled: true, link: Owner);
    }

    protected override void OnUpdate()
    {
        if (!_recorded)
            return;
        var usable = button is not null && button.IsInteractable();
        var gray = usable ? null : DesignSystemGlobalSettings.Instance.UIGrayscaleMaterial;
        foreach (var image in allImagesWithin)
        {
            var wanted = usable ? materialByImage[image] : gray;
            if (image.Material != wanted)
                image.Material = wanted;
        }
    }

    void RecordMaterials()
    {
        foreach (var image in allImagesWithin)
            materialByImage[image] = image.Material;
        _recorded = true;
    }
}
