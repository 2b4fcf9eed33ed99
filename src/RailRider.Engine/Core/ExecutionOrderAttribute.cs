namespace RailRider.Engine.Core;

/// <summary>
/// Fixes where a component type runs among the others in every life stage: lower runs first,
/// types without the attribute have order 0, equal orders keep the order of creation.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
