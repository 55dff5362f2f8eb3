using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A camera's shake: a smooth wander of its view on the ground plane. The gains scale a base profile and are what a
/// shake sets and fades; at zero gain the camera is exactly where its transform puts it.
/// </summary>
public sealed class CameraNoise
{
    // Incommensurate rates, so that the wander never visibly repeats.
    static readonly Vector3 RatesX = new(1f, 2.13f, 3.71f);
    static readonly Vector3 RatesZ = new(1.17f, 2.41f, 3.29f);
    static readonly Vector3 Weights = new(1f, 0.5f, 0.25f);

    float _phase;

    /// <summary>Scales <see cref="Amplitude"/>; 0 stops the shake.</summary>
    public float AmplitudeGain { get; set; }

    /// <summary>Scales <see cref="Frequency"/>.</summary>
    public float FrequencyGain { get; set; }

    /// <summary>World units that the view wanders at gain 1.</summary>
    public float Amplitude { get; set; } = 0.1f;

    /// <summary>Wanders a second at gain 1.</summary>
    public float Frequency { get; set; } = 0.5f;

    /// <summary>The current offset of the view on the ground plane (world x, world z).</summary>
    public Vector2 Offset { get; private set; }

    internal void Advance(float deltaTime)
    {
        _phase += deltaTime * Frequency * FrequencyGain;
        var amplitude = Amplitude * AmplitudeGain;
        Offset = amplitude == 0f ? Vector2.Zero : new Vector2(Wave(_phase, RatesX, 0.3f), Wave(_phase, RatesZ, 1.9f)) * amplitude;
    }

    /// <summary>A smooth value in [-1, 1].</summary>
    static float Wave(float t, Vector3 rates, float shift)
    {
        var a = MathF.Tau * t;
        var sum = Weights.X * MathF.Sin(a * rates.X + shift)
            + Weights.Y * MathF.Sin(a * rates.Y + 2f * shift)
            + Weights.Z * MathF.Sin(a * rates.Z + 3f * shift);
        return sum / (Weights.X + Weights.Y + Weights.Z);
    }
}
