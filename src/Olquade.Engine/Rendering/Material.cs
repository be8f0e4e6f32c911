namespace Olquade.Engine.Rendering;

/// <summary>
/// A shader name and named float properties. The renderer gives meaning to <see cref="GreyAmount"/>,
/// <see cref="DissolveThreshold"/>, <see cref="LightPower"/> and <see cref="LightOffset"/>; other names are kept
/// and ignored. Renderers store their own copy of an assigned material, so change a renderer's material through
/// its <c>Material</c> property, not through the instance you assigned.
/// </summary>
public sealed class Material
{
    public const string DefaultShader = "Olquade/Effects";
    /// <summary>Grey amount: −1 is the normal colour, 1 fully grey.</summary>
    public const string GreyAmount = "_Gary";
    /// <summary>Dissolve threshold: 0 or below shows everything, 1 and above nothing.</summary>
    public const string DissolveThreshold = "_Clip";
    /// <summary>Brightness of the diagonal light sweep (0: none).</summary>
    public const string LightPower = "_LightPower";
    /// <summary>Position of the light sweep across the picture, about −0.5 to 0.5.</summary>
    public const string LightOffset = "_LightOffset";

    private readonly List<string> names = new();
    private readonly List<float> values = new();

    public Material(string shader = DefaultShader) => Shader = shader;

    public string Shader { get; }
    public string Name { get; set; } = "";
    public int PropertyCount => names.Count;

    public float GetFloat(string name) => TryGetFloat(name, out var v) ? v : 0f;

    public bool HasFloat(string name) => names.IndexOf(name) >= 0;

    public bool TryGetFloat(string name, out float value)
    {
        int i = names.IndexOf(name);
        value = i >= 0 ? values[i] : 0f;
        return i >= 0;
    }

    public void SetFloat(string name, float value)
    {
        int i = names.IndexOf(name);
        if (i >= 0) values[i] = value;
        else { names.Add(name); values.Add(value); }
    }

    public Material Clone()
    {
        var copy = new Material(Shader) { Name = Name };
        copy.names.AddRange(names);
        copy.values.AddRange(values);
        return copy;
    }

    public override string ToString() => Name.Length > 0 ? Name : Shader;
}
