/*
 * Checks that SceneInstance finds a component in the scene, sets it up once and moves to another
 * after the held one is destroyed, which depends on Manager calling Forget in OnDestroy.
 */
using Engine;
using Keystave;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Keystave;

public sealed class SceneInstanceTests : EngineTest
{
    sealed class Manager : Component
    {
        protected internal override void OnDestroy() => SceneInstance<Manager>.Forget(this);
    }

    [Fact]
    public void A_manager_is_found_on_first_use_set_up_once_and_replaced_after_it_is_destroyed()
    {
        var setUp = new List<Manager>();
        Assert.Null(SceneInstance<Manager>.Get(Runtime, setUp.Add));

        var first = new SceneObject("First").Add(new Manager());
        Assert.Same(first, SceneInstance<Manager>.Get(Runtime, setUp.Add));
        // Clear drops the held reference but not the record of set-up, so first is found again
        // without a second callback.
        SceneInstance<Manager>.Clear(Runtime);
        Assert.Same(first, SceneInstance<Manager>.Get(Runtime, setUp.Add));
        Assert.Equal([first], setUp);

        var spare = new SceneObject("Spare").Add(new Manager());
        // Holding a second manager does not displace the first.
        SceneInstance<Manager>.Hold(spare);
        Assert.Same(first, SceneInstance<Manager>.Get(Runtime));

        SceneObject.Destroy(first.Owner);
        // The frame lets the destruction finish before the slot is checked.
        Driver.Frame();
        Assert.False(SceneInstance<Manager>.IsHeld(Runtime));
        Assert.Same(spare, SceneInstance<Manager>.Get(Runtime, setUp.Add));
        Assert.Equal([first, spare], setUp);
    }
}
