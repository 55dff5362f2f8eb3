using Engine;
using Engine.Rendering;

namespace Orvane.DesignSystem;

/// <summary>
/// The values that every design-system widget shares: the looks of disabled and locked elements and the light sweep.
/// One asset serves the whole game; it is found under <see cref="ResourcePath"/> on first use.
/// </summary>
public sealed class DesignSystemGlobalSettings : DataAsset
{
    /// <summary>Where the asset is loaded from when none is registered yet.</summary>
    public const string ResourcePath = "DesignSystemGlobalSettings";

    /// <summary>Whether the design system's safe-area fitters act.</summary>
    internal bool enableSafeArea = true;

    /// <summary>Draws a UI image in gray: disabled buttons, locked cards.</summary>
    internal Material UIGrayscaleMaterial = null!;

    /// <summary>Gray and blurred: locked card art.</summary>
    internal Material UIGrayscaleBlurMaterial = null!;

    /// <summary>A moving band of light; every light sweep starts from a copy of it.</summary>
    internal Material UIShineMaterial = null!;

    /// <summary>
    /// The registered asset of the running game, loaded from <see cref="ResourcePath"/> and registered when none is.
    /// The registration belongs to the runtime, so a new game starts without one.
    /// </summary>
    /// <exception cref="InvalidOperationException">No asset can be loaded from the resource path.</exception>
    public static DesignSystemGlobalSettings Instance
    {
        get
        {
            var registration = Registration;
            if (registration.Asset is null)
            {
                var loaded = Runtime.Require().Assets.Load<DesignSystemGlobalSettings>(ResourcePath)
                    ?? throw new InvalidOperationException($"No design-system settings can be loaded from \"{ResourcePath}\".");
                loaded.Register();
            }

            return registration.Asset!;
        }
    }

    /// <summary>Makes this asset the registered one, as enabling it does.</summary>
    public void Register() => Registration.Asset = this;

    static Holder Registration => Runtime.Require().Local(static () => new Holder());

    sealed class Holder
    {
        public DesignSystemGlobalSettings? Asset;
    }
}
