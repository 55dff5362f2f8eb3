namespace Engine.UI;

/// <summary>
/// The root of a tree of UI elements drawn over the world, in screen units. Canvases are drawn in the order of
/// <see cref="SortOrder"/>, then scene order; within one canvas, elements in tree order (later children on top).
/// A root canvas fills the screen. A canvas inside another canvas's tree is drawn as part of that tree.
/// </summary>
public sealed class Canvas : Component
{
    GraphicRaycaster? _raycaster;

    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit. The game's screen is in canvas units already, so this is 1.</summary>
    public float ScaleFactor => 1f;

    /// <summary>Whether touches can hit this canvas's elements.</summary>
    public bool Raycasts { get; set; } = true;

    /// <summary>Finds the graphics of this canvas under a screen point.</summary>
    public GraphicRaycaster Raycaster => _raycaster ??= new GraphicRaycaster(this);

    /// <summary>Whether no canvas stands above this one in the hierarchy, so that it is drawn and hit on its own.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.Owner.GetComponent<Canvas>() is not null)
                    return false;
            }

            return true;
        }
    }

    protected internal override void OnCreate()
    {
        if (Transform is RectTransform rect && Transform.Parent is not RectTransform)
            rect.Stretch();
    }

    protected internal override void OnEnable() => Owner.Runtime.UI.AddCanvas(this);

    protected internal override void OnDisable() => Owner.Runtime.UI.RemoveCanvas(this);
}

/// <summary>Opacity and touch rules for an element and everything below it.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the opacity of everything below; 0 draws nothing.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>False makes buttons and other controls below it unusable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets touches pass through everything below it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True stops the groups above from affecting this one.</summary>
    public bool IgnoreParentGroups { get; set; }
}
