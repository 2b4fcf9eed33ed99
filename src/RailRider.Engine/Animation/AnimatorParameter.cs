namespace RailRider.Engine.Animation;

/// <summary>One named parameter of an <see cref="AnimatorController"/>; its <see cref="Id"/> indexes every animator's value arrays.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(int id, string name, AnimatorParameterType type, float defaultValue)
    {
        Id = id;
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
    }

    public int Id { get; }
    public string Name { get; }
    public AnimatorParameterType Type { get; }

    /// <summary>The value a new animator starts with (bools and triggers as 0 or 1).</summary>
    public float DefaultValue { get; }

    public override string ToString() => Name + " (" + Type + ")";
}
