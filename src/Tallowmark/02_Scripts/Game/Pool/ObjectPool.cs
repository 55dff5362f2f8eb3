using System.Numerics;
using Engine;

namespace Orvane;

/// <summary>
/// A single-instance set of named pools of reusable objects, so that an effect or a floating text on every hit
/// costs no new object. An instance is free exactly when it is inactive: callers give it back by deactivating it.
/// Pools grow without limit and reuse the oldest free instance.
/// </summary>
public abstract class ObjectPool<T> : OVSingleton<T> where T : ObjectPool<T>
{
    /// <summary>The pools of this set, one per template; each template's name is its pool's key.</summary>
    internal Pool[] _pools = [];

    readonly Dictionary<string, Pool> _poolDic = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var pool in _pools)
            _poolDic.Add(pool.templateObject.Name, pool);
    }

    /// <summary>Takes an instance of the pool <paramref name="name"/>, puts it under the pool set keeping its world placement, then at <paramref name="position"/>.</summary>
    /// <exception cref="KeyNotFoundException">No pool has that name.</exception>
    public SceneObject SpawnObject(string name, Vector3 position)
    {
        var o = Take(name);
        o.Transform.Position = position;
        return o;
    }

    /// <summary>As <see cref="SpawnObject(string, Vector3)"/>, also turned to <paramref name="rotation"/>.</summary>
    public SceneObject SpawnObject(string name, Vector3 position, Quaternion rotation)
    {
        var o = SpawnObject(name, position);
        o.Transform.Rotation = rotation;
        return o;
    }

    /// <summary>Destroys every instance of every pool; the pools stay, and later spawns start afresh.</summary>
    public void ClearPool()
    {
        foreach (var pool in _pools)
        {
            foreach (var o in pool.Objects)
                SceneObject.Destroy(o);
            pool.Objects.Clear();
        }
    }

    /// <summary>An instance from the pool <paramref name="name"/>, already active, under the pool set's object.</summary>
    protected SceneObject Take(string name)
    {
        var o = _poolDic[name].GetInstance();
        o.Transform.SetParent(Transform, worldPositionStays: true);
        return o;
    }

    /// <summary>Every instance made so far from one template, in creation order.</summary>
    [Serializable]
    public sealed class Pool
    {
        /// <summary>The template that this pool copies.</summary>
        public Template templateObject = null!;

        public List<SceneObject> Objects { get; set; } = [];

        /// <summary>The oldest inactive instance, activated; or a new copy of the template when all are in use.</summary>
        public SceneObject GetInstance()
        {
            foreach (var o in Objects)
            {
                if (o.IsAlive && !o.ActiveSelf)
                {
                    o.SetActive(true);
                    return o;
                }
            }

            var made = templateObject.Instantiate();
            Objects.Add(made);
            return made;
        }
    }
}
