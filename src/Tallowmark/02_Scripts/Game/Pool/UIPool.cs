using Engine;

namespace Orvane;

/// <summary>The pools of the battle HUD's short-lived elements: health bars, damage, income and coin texts.</summary>
[BattleCode]
public sealed class UIPool : ObjectPool<UIPool>
{
    /// <summary>Takes an element, puts it under the pool set with local position zero and scale one; the caller places it.</summary>
    public SceneObject SpawnUIObject(string name)
    {
        var o = Take(name);
        o.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        o.Transform.LocalScale = System.Numerics.Vector3.One;
        return o;
    }

    /// <summary>Forgets every pooled element and destroys everything under the pool set, active or not.</summary>
    public void Clear()
    {
        foreach (var pool in _pools)
            pool.Objects.Clear();
        foreach (var child in Transform.Children.ToArray())
            SceneObject.Destroy(child.Owner);
    }
}
