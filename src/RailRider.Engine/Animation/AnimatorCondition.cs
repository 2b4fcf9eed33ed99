namespace RailRider.Engine.Animation;

/// <summary>
/// One test of a transition. The parameter is named when the transition is built and resolved to its id
/// when an animator first evaluates the controller, so parameters may be added after the transitions.
/// </summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(string parameter, AnimatorParameterType kind, AnimatorCompare compare, float threshold)
    {
        Parameter = parameter;
        Kind = kind;
        Compare = compare;
        Threshold = threshold;
    }

    public string Parameter { get; }

    /// <summary>The kind of parameter this condition expects.</summary>
    public AnimatorParameterType Kind { get; }

    public AnimatorCompare Compare { get; }

    /// <summary>The value compared against (bools: 1 for true, 0 for false).</summary>
    public float Threshold { get; }

    /// <summary>The resolved parameter id, −1 while unresolved or when the name is unknown (the condition then never holds).</summary>
    internal int ParameterId = -1;

    internal bool Holds(int[] ints, float[] floats)
    {
        int id = ParameterId;
        if (id < 0) return false;
        switch (Kind)
        {
            case AnimatorParameterType.Trigger:
                return ints[id] != 0;
            case AnimatorParameterType.Bool:
                return (ints[id] != 0) == (Threshold != 0f);
            case AnimatorParameterType.Int:
                return Test(ints[id], Threshold);
            default:
                return Test(floats[id], Threshold);
        }
    }

    private bool Test(float value, float threshold) => Compare switch
    {
        AnimatorCompare.Equal => value == threshold,
        AnimatorCompare.NotEqual => value != threshold,
        AnimatorCompare.Greater => value > threshold,
        AnimatorCompare.Less => value < threshold,
        AnimatorCompare.GreaterOrEqual => value >= threshold,
        _ => value <= threshold,
    };

    public override string ToString() => Parameter + " " + Compare + " " + Threshold;
}
