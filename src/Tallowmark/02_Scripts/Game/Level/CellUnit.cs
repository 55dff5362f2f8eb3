using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Orvane;

/// <summary>One cell of a placement grid: empty, or holding one template unit that never fights itself.</summary>
[BattleCode]
public sealed class CellUnit : Component
{
    static readonly Color Valid = new(0, 1, 0, 1);
    static readonly Color Invalid = new(1, 0, 0, 1);

    /// <summary>Shows where a dragged unit would land, green when it may.</summary>
    internal SpriteRenderer? _indicator;

    /// <summary>The template unit on the cell, or null.</summary>
    public Unit? Unit { get; private set; }

    public bool IsEmpty => Unit is null;

    /// <summary>Declared for merging cells' units; nothing sets it.</summary>
    public bool IsMerging { get; set; }

    public Vector3 Position => Transform.Position;

    /// <summary>Puts <paramref name="unit"/> on the cell, at the cell's position.</summary>
    public void Set(Unit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        Unit = unit;
        unit.Transform.Position = Transform.Position;
    }

    /// <summary>Brings the cell's unit, if any, back onto the cell.</summary>
    public void ResetUnitToCell()
    {
        if (Unit is not null)
            Unit.Transform.Position = Transform.Position;
    }

    /// <summary>Deletes the cell's unit at once and empties the cell; any refund is the caller's.</summary>
    public void SellUnit()
    {
        Unit?.Delete(instant: true);
        Unit = null;
    }

    /// <summary>Empties the cell, leaving the unit alone.</summary>
    public void RemoveUnit() => Unit = null;

    public void ShowIndicator(bool valid)
    {
        if (_indicator is null)
            return;
        _indicator.Color = valid ? Valid : Invalid;
        _indicator.Owner.SetActive(true);
    }

    public void HideIndicator() => _indicator?.Owner.SetActive(false);
}
