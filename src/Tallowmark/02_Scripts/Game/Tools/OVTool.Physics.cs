using System.Numerics;
using Engine;
using Engine.Physics;

public static partial class OVTool
{
    /// <summary>The closest <typeparamref name="T"/> among the colliders of a sphere query, measured from each collider's object.</summary>
    public static T? FindClosestComponent<T>(Vector3 pos, float radius, Func<T, bool>? condition, int layerMask, QueryTriggers queryTrigger)
        where T : class => ClosestInSphere(pos, radius, layerMask, queryTrigger, condition, null, null);

    /// <summary>The closest <typeparamref name="T"/> whose collider carries <paramref name="tag"/>, within <paramref name="radius"/>.</summary>
    public static T? FindClosestComponentWithTag<T>(Vector3 pos, string tag, float radius, Func<T, bool>? condition) where T : class =>
        ClosestInSphere(pos, radius, PhysicsWorld.AllLayers, QueryTriggers.UseGlobal, condition, tag, null);

    /// <summary>As <see cref="FindClosestComponentWithTag{T}"/>, for a collider that carries any of <paramref name="tags"/>.</summary>
    public static T? FindClosestComponentWithTags<T>(Vector3 pos, string[] tags, float radius, Func<T, bool>? condition) where T : class
    {
        ArgumentNullException.ThrowIfNull(tags);
        return ClosestInSphere(pos, radius, PhysicsWorld.AllLayers, QueryTriggers.UseGlobal, condition, null, c => Array.IndexOf(tags, c.Owner.Tag) >= 0);
    }

    /// <summary>The first <typeparamref name="T"/>, in the order the sphere query returns them, that passes the condition.</summary>
    public static T? FindComponentInRadius<T>(Vector3 pos, float radius, Func<T, bool>? condition) where T : class
    {
        var hits = Query(pos, radius, PhysicsWorld.AllLayers, QueryTriggers.UseGlobal);
        try
        {
            foreach (var collider in hits)
            {
                if (collider.GetComponent<T>() is { } item && (condition is null || condition(item)))
                    return item;
            }

            return null;
        }
        finally
        {
            Release(hits);
        }
    }

    /// <summary>Stops every collider of one array from colliding with every collider of the other.</summary>
    public static void IgnoreCollisionColliders(Collider[] colliders, Collider[] otherColliders)
    {
        ArgumentNullException.ThrowIfNull(colliders);
        foreach (var c in colliders)
            IgnoreCollisionCollider(c, otherColliders);
    }

    public static void IgnoreCollisionCollider(Collider collider, Collider[] otherColliders)
    {
        ArgumentNullException.ThrowIfNull(otherColliders);
        var world = Runtime.Require().Physics;
        foreach (var other in otherColliders)
            world.IgnoreCollision(collider, other);
    }

    /// <summary>The flat form of <see cref="IgnoreCollisionColliders"/>; the ground plane is one world, so it is the same.</summary>
    public static void IgnoreCollisionColliders2D(Collider[] colliders, Collider[] otherColliders) =>
        IgnoreCollisionColliders(colliders, otherColliders);

    // Colliders whose object lacks the component are passed over, also by the tag searches. The query offers the
    // colliders nearest first, so in a crowd only the few nearest are looked into.
    static T? ClosestInSphere<T>(Vector3 pos, float radius, int layerMask, QueryTriggers triggers, Func<T, bool>? condition, string? tag,
        Func<Collider, bool>? tagged) where T : class
    {
        var found = Runtime.Require().Physics.ClosestOverlap(pos, radius, tag, (Condition: condition, Tagged: tagged),
            static (collider, s) => (s.Tagged is null || s.Tagged(collider)) && collider.GetComponent<T>() is { } item && (s.Condition is null || s.Condition(item)),
            layerMask, triggers);
        return found?.GetComponent<T>();
    }

    // Query lists are reused so that the think cycle allocates nothing; a stack allows a condition to search again.
    static List<Collider> Query(Vector3 pos, float radius, int layerMask, QueryTriggers triggers)
    {
        var runtime = Runtime.Require();
        var spare = runtime.Local(static () => new Stack<List<Collider>>());
        var list = spare.Count > 0 ? spare.Pop() : [];
        list.Clear();
        runtime.Physics.OverlapSphere(pos, radius, list, layerMask, triggers);
        return list;
    }

    static void Release(List<Collider> list)
    {
        list.Clear();
        Runtime.Require().Local(static () => new Stack<List<Collider>>()).Push(list);
    }
}
