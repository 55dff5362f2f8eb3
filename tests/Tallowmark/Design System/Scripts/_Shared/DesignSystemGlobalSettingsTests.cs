/*
 * Checks that the shared settings can't be read before the game's content is registered, that they
 * then come back as one object holding the expected shaders, and that registering another settings
 * object replaces them.
 */
using Engine.Rendering;
using Orvane.DesignSystem;
using Tallowmark.Content;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.DesignSystem;

public sealed class DesignSystemGlobalSettingsTests : EngineTest
{
    [Fact]
    public void The_settings_load_once_from_their_resource_path_and_belong_to_their_game()
    {
        // This has to run before the content is registered, because the same read succeeds
        // afterwards.
        Assert.Throws<InvalidOperationException>(() => DesignSystemGlobalSettings.Instance);

        ContentSetup.Register(Runtime);
        var settings = DesignSystemGlobalSettings.Instance;
        Assert.Same(settings, DesignSystemGlobalSettings.Instance);
        Assert.Equal(Shader.Grayscale, settings.UIGrayscaleMaterial.Shader);
        Assert.Equal(Shader.GrayscaleBlur, settings.UIGrayscaleBlurMaterial.Shader);
        Assert.Equal(Shader.Shine, settings.UIShineMaterial.Shader);

        var own = new DesignSystemGlobalSettings();
        own.Register();
        Assert.Same(own, DesignSystemGlobalSettings.Instance);
    }
}
