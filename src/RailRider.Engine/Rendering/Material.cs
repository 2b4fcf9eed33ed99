using System.Numerics;
using RailRider.Engine.Mathematics;

namespace RailRider.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader, a base colour, an optional picture and named shader parameters
/// ("_QOffset", "_Tint", …). Materials are shared between renderers; objects of one mesh and one
/// material are drawn in one batch. Game thread only.
/// </summary>
public sealed class Material
{
    public const string QOffset = "_QOffset";
    public const string Tint = "_Tint";

    private static int _nextId;
    private readonly List<(string Name, Vector4 Value)> _vectors = new(2);

    public Material(string name, ShaderKind shader = ShaderKind.BentLit, Color? color = null)
    {
        Name = name;
        Shader = shader;
        Color = color ?? Color.White;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public ShaderKind Shader { get; set; }
    public Color Color { get; set; }
    public Picture? Picture { get; set; }

    /// <summary>Alpha-blended (drawn after the opaque batches).</summary>
    public bool Transparent { get; set; }

    /// <summary>Reads a vector parameter; an unset parameter reads as zero.</summary>
    public Vector4 GetVector(string name)
    {
        for (int i = 0; i < _vectors.Count; i++)
            if (ReferenceEquals(_vectors[i].Name, name) || _vectors[i].Name == name) return _vectors[i].Value;
        return Vector4.Zero;
    }

    public void SetVector(string name, Vector4 value)
    {
        for (int i = 0; i < _vectors.Count; i++)
            if (ReferenceEquals(_vectors[i].Name, name) || _vectors[i].Name == name) { _vectors[i] = (_vectors[i].Name, value); return; }
        _vectors.Add((name, value));
    }

    public bool HasParameter(string name)
    {
        for (int i = 0; i < _vectors.Count; i++)
            if (_vectors[i].Name == name) return true;
        return false;
    }

    /// <summary>A colour parameter; an unset one reads as white, so an untinted sky draws as it is.</summary>
    public Color GetColor(string name) => HasParameter(name) ? Color.FromVector4(GetVector(name)) : Color.White;

    public void SetColor(string name, Color value) => SetVector(name, value.ToVector4());

    /// <summary>A copy with the same parameters, for objects that need their own instance.</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name, Shader, Color) { Picture = Picture, Transparent = Transparent };
        foreach (var (n, v) in _vectors) m._vectors.Add((n, v));
        return m;
    }

    public override string ToString() => Name;
}
