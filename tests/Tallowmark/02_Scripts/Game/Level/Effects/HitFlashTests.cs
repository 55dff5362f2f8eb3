/*
 * Checks how a target's renderers flash when its health is damaged, in a colour mode and an
 * emission mode. Each test adds the effect through Flash, hits the target and reads the material
 * that the renderers carry at that moment. The colour mode paints a copy of the material red and
 * lets it return to white; the emission mode swaps in copies of a flash material and afterwards
 * puts the own ones back. Comparing material references, not just colours, shows whether the
 * renderers' own materials were kept.
 */
using Engine;
using Engine.Rendering;
using Orvane;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Level.Effects;

public sealed class HitFlashTests : EngineTest
{
    static readonly Color Red = new(1, 0, 0, 1);

    readonly Health _health;
    readonly SpriteRenderer _body;
    readonly SpriteRenderer _weapon;
    readonly Material _bodyMaterial;
    readonly Material _weaponMaterial;

    /// <summary>
    /// Each renderer gets a material of its own, so the tests can tell whether each one gets back
    /// exactly the one it had.
    /// </summary>
    public HitFlashTests()
    {
        var root = new SceneObject("Target");
        _health = root.Add(new Health { _maxHealth = 1000 });
        _bodyMaterial = Tinted("Body");
        _weaponMaterial = Tinted("Weapon");
        _body = SceneObject.Create("Body", root.Transform).Add(new SpriteRenderer { SharedMaterial = _bodyMaterial });
        _weapon = SceneObject.Create("Weapon", root.Transform).Add(new SpriteRenderer { SharedMaterial = _weaponMaterial });
    }

    static Material Tinted(string name)
    {
        var m = new Material(name, Shader.Plain);
        m.SetColor(MaterialPaint.ColorProperty, Color.White);
        return m;
    }

    /// <summary>
    /// The effect joins the object that already has its health and renderers, and one frame passes
    /// before the first hit so that it has started by then.
    /// </summary>
    RendererDamageEffect Flash(bool emission)
    {
        var flash = _health.Owner.Add(new RendererDamageEffect
        {
            _useRendererEffect = emission,
            _damageMat = new Material("Flash", Shader.Plain),
            _useVibration = true,
        });
        Driver.Frame();
        return flash;
    }

    /// <summary>
    /// Reads through the renderer each time, since the material it carries may be a copy and not
    /// _bodyMaterial.
    /// </summary>
    Color BodyColour => _body.SharedMaterial!.GetColor(MaterialPaint.ColorProperty);

    [Fact]
    public void A_colour_flash_turns_red_at_once_holds_then_returns_and_hits_meanwhile_change_nothing()
    {
        var flash = Flash(emission: false);
        Assert.NotSame(_bodyMaterial, _body.SharedMaterial);

        _health.Damage(1, false);
        Assert.Equal(Red, BodyColour);
        Assert.Equal(1, Runtime.Haptics.PlayCount);
        Driver.Step(0.1f);
        Assert.Equal(Red, BodyColour);
        // Nine more hits arrive while the flash is running. A restart would set green back to 0
        // and play the haptics again, so a green above 0 and a count still at 1 show that they
        // were ignored.
        for (var i = 0; i < 9; i++)
        {
            _health.Damage(1, false);
            Driver.Frame();
        }

        Assert.True(BodyColour.G > 0, "the flash runs on towards white, not restarted");
        Assert.Equal(1, Runtime.Haptics.PlayCount);
        Driver.Step(0.15f);
        Assert.Equal(Color.White, BodyColour);
        // The material the body began with was not painted on, so others sharing it would not
        // flash along.
        Assert.Equal(Color.White, _bodyMaterial.GetColor(MaterialPaint.ColorProperty));
        Assert.False(flash.IsRunning);

        _health.Damage(1, false);
        Assert.Equal(Red, BodyColour);
    }

    [Fact]
    public void A_paused_colour_flash_ends_on_real_time_while_its_colours_stand_still()
    {
        var flash = Flash(emission: false);
        Time.TimeScale = 0;
        _health.Damage(1, false);
        Driver.Step(0.3f);
        // The flash ends by real time, but its colour moves by game time, so with time stopped it
        // is over and still red. The colour returns to white only once time runs again.
        Assert.False(flash.IsRunning);
        Assert.Equal(Red, BodyColour);
        Time.TimeScale = 1;
        Driver.Step(0.3f);
        Assert.Equal(Color.White, BodyColour);
    }

    [Fact]
    public void An_emission_flash_glows_on_copies_and_gives_the_renderers_their_own_materials_back()
    {
        var flash = Flash(emission: true);
        _health.Damage(1, false);
        Assert.Equal("Flash", _body.SharedMaterial!.Name);
        // Each renderer has its own copy of the flash material, so both can glow without sharing
        // one.
        Assert.NotSame(_body.SharedMaterial, _weapon.SharedMaterial);
        Driver.Step(0.1f);
        Assert.True(_body.SharedMaterial!.GetColor(MaterialPaint.EmissionColorProperty).R > 0.5f);
        Driver.Step(0.2f);
        Assert.Same(_bodyMaterial, _body.SharedMaterial);
        Assert.Same(_weaponMaterial, _weapon.SharedMaterial);
        Assert.False(flash.IsRunning);
    }

    [Fact]
    public void Death_in_the_middle_of_an_emission_flash_ends_with_the_own_materials_and_no_more_flashes()
    {
        var flash = Flash(emission: true);
        _health.Damage(1, false);
        Driver.Step(0.05f);
        _health.Kill();
        // The reset comes only 0.05 s into the flash and must restore the material at once. The
        // half second after it shows that nothing left of the flash swaps the material again.
        flash.ResetEffect();
        Assert.Same(_bodyMaterial, _body.SharedMaterial);
        Driver.Step(0.5f);
        Assert.Same(_bodyMaterial, _body.SharedMaterial);

        // Even with hit points restored, a further hit leaves the own material in place.
        _health.SetHealth(10);
        _health.Damage(1, false);
        Assert.Same(_bodyMaterial, _body.SharedMaterial);
    }
}
