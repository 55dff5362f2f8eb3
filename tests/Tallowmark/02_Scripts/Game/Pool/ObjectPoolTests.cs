/*
 * Exercises a UIPool holding two templates, one for text effects and one for health bars: growth,
 * reuse, placement and the two ways of clearing. Spawning takes an inactive instance from the
 * template's list or creates one, so a test hands an instance back simply by switching it off.
 * Each test gets its own pool from the constructor and looks into the lists through Listed.
 */
using System.Numerics;
using Engine;
using Orvane;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Game.Pool;

public sealed class ObjectPoolTests : EngineTest
{
    readonly UIPool _pool;

    public ObjectPoolTests()
    {
        // The factory builds a new bare object on each call, so Same and NotSame really tell reuse
        // from creation.
        static Template Text(string name) => new(name, () => new SceneObject(name));
        var holder = new SceneObject("HUD Pool");
        // An offset and scaled holder keeps world and local placement apart: world (1, 2, 3) is
        // local (-49.5, 1, -23.5) under it.
        holder.Transform.Position = new Vector3(100, 0, 50);
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        _pool = holder.Add(new UIPool
        {
            _pools = [new ObjectPool<UIPool>.Pool { templateObject = Text("FUI_TextEffect") }, new ObjectPool<UIPool>.Pool { templateObject = Text("FUI_Health") }],
        });
    }

    /// <summary>
    /// Index 0 is the text effects' list and index 1 the health bars', in the order given to
    /// _pools.
    /// </summary>
    List<SceneObject> Listed(int pool) => _pool._pools[pool].Objects;

    [Fact]
    public void A_pool_grows_when_every_instance_is_out_and_reuses_the_oldest_free_one()
    {
        var first = _pool.SpawnObject("FUI_TextEffect", new Vector3(1, 2, 3));
        var second = _pool.SpawnObject("FUI_TextEffect", Vector3.Zero, Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
        Assert.Equal([first, second], Listed(0));
        Assert.Same(_pool.Transform, first.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);
        Assert.Equal(1f, Quaternion.Dot(Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f), second.Transform.Rotation), 4);

        // The second is freed before the first, so getting the first back shows that list order
        // decides, not the order of release.
        second.SetActive(false);
        first.SetActive(false);
        var again = _pool.SpawnObject("FUI_TextEffect", Vector3.Zero);

        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(2, Listed(0).Count);
        Assert.Empty(Listed(1));
        Assert.Throws<KeyNotFoundException>(() => _pool.SpawnObject("FUI_Missing", Vector3.Zero));
    }

    [Fact]
    public void A_hud_element_comes_at_the_pool_sets_origin_at_scale_one()
    {
        var bar = _pool.SpawnUIObject("FUI_Health");
        // Spoils position and scale, so the reuse below has to reset both.
        bar.Transform.LocalPosition = new Vector3(5, 5, 5);
        bar.Transform.LocalScale = new Vector3(3, 3, 3);
        bar.SetActive(false);

        Assert.Same(bar, _pool.SpawnUIObject("FUI_Health"));
        Assert.Equal((Vector3.Zero, Vector3.One), (bar.Transform.LocalPosition, bar.Transform.LocalScale));
        Assert.Equal(new Vector3(100, 0, 50), bar.Transform.Position);
    }

    [Fact]
    public void Clearing_destroys_every_instance_and_the_pools_start_again()
    {
        var effect = _pool.SpawnObject("FUI_TextEffect", Vector3.Zero);
        _pool.ClearPool();
        // The destruction is checked only after a frame has run.
        Driver.Frame();
        Assert.False(effect.IsAlive);
        Assert.NotSame(effect, _pool.SpawnObject("FUI_TextEffect", Vector3.Zero));

        var active = _pool.SpawnUIObject("FUI_Health");
        var free = _pool.SpawnUIObject("FUI_Health");
        free.SetActive(false);
        // Moved out from under the pool, this instance must survive Clear, though its list is
        // emptied like the other.
        var moved = _pool.SpawnUIObject("FUI_TextEffect");
        var hud = new SceneObject("HUD");
        moved.Transform.SetParent(hud.Transform);
        _pool.Clear();
        Driver.Frame();

        Assert.False(active.IsAlive || free.IsAlive);
        Assert.True(moved.IsAlive);
        Assert.Empty(Listed(0));
        Assert.Empty(Listed(1));
        Assert.Equal(0, _pool.Transform.ChildCount);
        Assert.Single(Listed(1), _pool.SpawnUIObject("FUI_Health"));
    }
}
