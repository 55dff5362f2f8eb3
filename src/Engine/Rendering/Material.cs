namespace Engine.Rendering;

/// <summary>The looks that a material can give what it draws.</summary>
public enum Shader
{
    /// <summary>Tinted by "_Color"; "_EmissionColor" adds light (the hit flash).</summary>
    Plain,

    /// <summary>Drawn in gray, by luminance.</summary>
    Grayscale,

    /// <summary>Gray and blurred.</summary>
    GrayscaleBlur,

    /// <summary>A band of light sweeps across: "_ShineLocation" (0 to 1), "_ShineRotate" (radians), "_ShineWidth", "_ShineGlow", "_ShineColor".</summary>
    Shine,
}

/// <summary>
/// How a sprite or UI image is drawn: a shader and its named colours and floats. Materials are shared by
/// reference; code that changes one for a single object makes its own copy with <see cref="Clone"/>.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, Color> _colors = [];
    readonly Dictionary<string, float> _floats = [];

    public Material(string name, Shader shader)
    {
        Name = name;
        Shader = shader;
    }

    public string Name { get; set; }

    public Shader Shader { get; }

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public void SetColor(string property, Color value) => _colors[property] = value;

    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.Clear;

    public void SetFloat(string property, float value) => _floats[property] = value;

    public float GetFloat(string property) => _floats.TryGetValue(property, out var f) ? f : 0f;

    public bool HasColor(string property) => _colors.ContainsKey(property);

    public bool HasFloat(string property) => _floats.ContainsKey(property);

    public Material Clone()
    {
        var m = new Material(Name, Shader);
        foreach (var (k, v) in _colors)
            m._colors[k] = v;
        foreach (var (k, v) in _floats)
            m._floats[k] = v;
        return m;
    }

    public override string ToString() => $"{Name} ({Shader})";
}
