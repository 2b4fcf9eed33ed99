/*
 * Copies a tree in three passes that share one map from each source object, transform and
 * component to its copy. CopyTree first builds the objects depth first and clones their components
 * without announcing them. Remap then redirects the fields of each clone through the map, using
 * the field lists that FieldsOf gathers by reflection. Only after that does Copy attach the clones
 * and report them to the runtime, so code run from there finds references already pointing into
 * the new tree.
 */
using System.Collections;
using System.Reflection;

namespace RailRider.Engine.Core;

/// <summary>
/// Deep copy of an object tree for <see cref="EngineRuntime.Instantiate"/>: objects, transforms and
/// components are copied; component fields that refer to objects, transforms or components inside the
/// tree are pointed at their copies; arrays and lists are copied so that copies never share them.
/// </summary>
internal static class TemplateCopier
{
    private enum FieldKind { Reference, Array, List }

    private sealed record CopiedField(FieldInfo Field, FieldKind Kind);

    private static readonly Dictionary<Type, CopiedField[]> FieldCache = new();

    public static SceneObject Copy(EngineRuntime runtime, SceneObject source)
    {
        // Keys compare by identity, so a type that overrides Equals cannot make two distinct
        // sources share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var components = new List<(Component Source, Component Copy, SceneObject Owner)>();
        var root = CopyTree(runtime, source, null, map, components);
        // Needs the complete map: a component on the root may refer to a child that CopyTree
        // reaches later.
        foreach (var (_, copy, _) in components) Remap(copy, map);
        foreach (var (_, copy, owner) in components)
        {
            // Components join their owners one at a time, parents before children, so during
            // OnCopied a lookup on the owner does not yet find this component or those after it.
            copy.Attach(owner);
            copy.OnCopied();
            owner.AddClonedComponent(copy);
            runtime.OnComponentAdded(copy);
        }
        return root;
    }

    private static SceneObject CopyTree(EngineRuntime runtime, SceneObject src, SceneObject? parent,
        Dictionary<object, object> map, List<(Component, Component, SceneObject)> components)
    {
        var dst = runtime.CreateRawObject(src.Name);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        if (!src.ActiveSelf) dst.SetActive(false);
        if (parent != null) dst.Transform.SetParent(parent.Transform, false);
        // Local values are taken over unconverted. The root gets no parent here, so a source at
        // local x = 2 under a parent gives a copy with local x = 2.
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.Components)
        {
            // A removed component gets no map entry, so fields that refer to it keep their old
            // value.
            if (c.IsRemoved) continue;
            var copy = c.CloneShallow();
            map[c] = copy;
            components.Add((c, copy, dst));
        }
        for (int i = 0; i < src.Transform.ChildCount; i++)
            CopyTree(runtime, src.Transform.GetChild(i).Object, dst, map, components);
        return dst;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.Field.GetValue(copy);
            if (value == null) continue;
            switch (f.Kind)
            {
                case FieldKind.Reference:
                    if (map.TryGetValue(value, out var mapped)) f.Field.SetValue(copy, mapped);
                    break;
                case FieldKind.Array:
                    // Items without a map entry stay as they are: [child, outsider, null] becomes
                    // [copy of child, outsider, null].
                    var array = (Array)((Array)value).Clone();
                    for (int i = 0; i < array.Length; i++)
                    {
                        var item = array.GetValue(i);
                        if (item != null && map.TryGetValue(item, out var m)) array.SetValue(m, i);
                    }
                    f.Field.SetValue(copy, array);
                    break;
                case FieldKind.List:
                    var list = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in (IList)value)
                        list.Add(item != null && map.TryGetValue(item, out var m2) ? m2 : item);
                    f.Field.SetValue(copy, list);
                    break;
            }
        }
    }

    private static CopiedField[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<CopiedField>();
            // Reflection does not return a base class's private fields, so each level is read
            // separately, stopping before Component, whose own fields Remap leaves alone.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var ft = f.FieldType;
                    if (ft.IsArray) fields.Add(new(f, FieldKind.Array));
                    else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>)) fields.Add(new(f, FieldKind.List));
                    else if (IsSceneReference(ft)) fields.Add(new(f, FieldKind.Reference));
                }
            }
            cached = fields.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }

    /// <summary>
    /// Fields typed object or an interface may hold a scene reference at run time; the map lookup
    /// in Remap decides.
    /// </summary>
    private static bool IsSceneReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) ||
        t == typeof(object) || t.IsInterface;
}
