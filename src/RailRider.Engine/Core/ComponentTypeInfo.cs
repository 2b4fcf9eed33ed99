using System.Reflection;

namespace RailRider.Engine.Core;

/// <summary>
/// What the runtime needs to know about a component type, computed once per type: its execution order
/// and which per-frame stages it overrides (so stages only iterate the components that use them).
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly Dictionary<Type, ComponentTypeInfo> Cache = new();

    public int Order { get; private init; }
    public bool HasFrame { get; private init; }
    public bool HasPhysicsStep { get; private init; }
    public bool HasLateFrame { get; private init; }

    public static ComponentTypeInfo Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var info)) return info;
            info = new ComponentTypeInfo
            {
                Order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0,
                HasFrame = Overrides(type, nameof(Component.OnFrame)),
                HasPhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep)),
                HasLateFrame = Overrides(type, nameof(Component.OnLateFrame)),
            };
            Cache[type] = info;
            return info;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
