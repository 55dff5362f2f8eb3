/*
 * Checks how camera shakes drive the gains of the camera's noise. Each test builds a camera with a
 * controller, requests shakes, steps the driver and reads the gains back. A frame must pass before
 * a request takes hold; from then on the gains jump to their peak at once and fade over the kind's
 * duration.
 */
using Engine;
using Engine.Rendering;
using Orvane;

namespace Tallowmark.Tests.Tallowmark.Game.Common;

public sealed class CameraControllerTests : WidgetTest
{
    (CameraController Controller, CameraNoise Noise) BattleCamera()
    {
        var camera = Camera();
        var controller = camera.Owner.Add(new CameraController { _cam = camera });
        return (controller, camera.Noise);
    }

    [Theory]
    [InlineData(CameraShakeType.Soft, 1f, 2f, 0.4f)]
    [InlineData(CameraShakeType.Medium, 2f, 4f, 0.6f)]
    [InlineData(CameraShakeType.Hard, 3f, 6f, 1f)]
    public void A_shake_sets_its_gains_and_fades_them_out_on_game_time(CameraShakeType type, float amplitude, float frequency, float duration)
    {
        var (controller, noise) = BattleCamera();
        Assert.Same(controller, CameraController.Instance);
        Driver.Frame();

        controller.Shake(type);
        Assert.Equal((amplitude, frequency), (noise.AmplitudeGain, noise.FrequencyGain));

        // The factor falls as an ease-in: three quarters are left half way.
        Driver.Step(duration / 2f);
        // Half way the factor is 1 - 0.5 * 0.5 = 0.75, so a Hard shake goes from 3 to 2.25.
        Assert.Equal(amplitude * 0.75f, noise.AmplitudeGain, 1);
        Assert.Equal(frequency * 0.75f, noise.FrequencyGain, 1);

        // With game time stopped, a step of the whole duration must not end the shake.
        Time.TimeScale = 0f;
        Driver.Step(duration);
        Assert.True(controller.IsShaking);
        Time.TimeScale = 1f;
        // The remaining half, with 0.05 seconds to spare for the last frame.
        Driver.Step(duration / 2f + 0.05f);
        Assert.False(controller.IsShaking);
        Assert.Equal((0f, 0f), (noise.AmplitudeGain, noise.FrequencyGain));
    }

    [Fact]
    public void A_shake_of_the_last_kind_waits_for_the_running_one_and_any_other_kind_replaces_it()
    {
        var (controller, noise) = BattleCamera();
        controller.Shake(CameraShakeType.Hard);
        // No frame has run yet, so even a Hard shake leaves the gain at zero.
        Assert.Equal(0f, noise.AmplitudeGain);

        Driver.Frame();
        controller.Shake(CameraShakeType.Soft);
        // Half of the Soft shake's 0.4 seconds, so it is still running when it is requested again;
        // a restart would lift the gain back to 1.
        Driver.Step(0.2f);
        var fading = noise.AmplitudeGain;
        controller.Shake(CameraShakeType.Soft);
        Assert.Equal(fading, noise.AmplitudeGain);

        controller.Shake(CameraShakeType.Medium);
        Assert.Equal(2f, noise.AmplitudeGain);

        // The last kind stays the one set up (Soft), so a Soft request is ignored during any running shake.
        controller.Shake(CameraShakeType.Soft);
        Assert.Equal(2f, noise.AmplitudeGain);
        controller.Shake(CameraShakeType.Hard);
        Assert.Equal(3f, noise.AmplitudeGain);
    }
}
