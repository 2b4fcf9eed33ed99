using System.Collections;
using System.Reflection;
using RailRider.Engine.Audio;
using RailRider.Engine.Core;
using RailRider.Engine.Rendering;
using RailRider.Game.Core;

namespace RailRider.Game.Tests;

/// <summary>
/// Finds the empty reference fields of the game's components in a running scene: every instance field whose
/// type is a scene object, a transform, a component, a picture, clip, material or mesh, or an array or list
/// of those, that is null or holds a null. Plain game objects held by a component (a group of interface
/// elements, the theme lists) are searched the same way. Fields marked <see cref="OptionalReferenceAttribute"/>
/// for the scene are skipped, and so are the findings <paramref name="optional"/> accepts (by label, such as
/// "UIHandler.coinTxt" or "UIHandler.pages[3]").
/// </summary>
internal sealed class SceneReferences(string scene, Func<string, bool> optional)
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const int MaxDepth = 4;

    private static readonly Assembly GameAssembly = typeof(GameManager).Assembly;
    private static readonly HashSet<Type> Assets = [typeof(Picture), typeof(AudioClip), typeof(Material), typeof(Mesh)];

    private readonly SortedDictionary<string, List<string>> _empty = new(StringComparer.Ordinal);
    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);

    /// <summary>Each empty field ("UIHandler.coinTxt", "UIHandler.pages[3]") with the objects it is empty on.</summary>
    public IReadOnlyDictionary<string, List<string>> Empty => _empty;

    public void Search(IEnumerable<Component> components)
    {
        foreach (var c in components)
        {
            if (c.GetType().Assembly == GameAssembly) SearchFields(c, c.GetType().Name, PathOf(c.Object), 0);
        }
    }

    private void SearchFields(object owner, string label, string where, int depth)
    {
        if (depth > MaxDepth || (!owner.GetType().IsValueType && !_seen.Add(owner))) return;
        for (var t = owner.GetType(); t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Declared))
            {
                if (IsOptional(f)) continue;
                Check(f.GetValue(owner), f.FieldType, label + "." + NameOf(f), where, depth);
            }
        }
    }

    private void Check(object? value, Type type, string label, string where, int depth)
    {
        if (IsReference(type))
        {
            if (value == null) Add(label, where);
            return;
        }
        if (ElementOf(type) is { } element && (IsReference(element) || IsPlainGameType(element)))
        {
            if (value == null)
            {
                Add(label, where);
                return;
            }
            int i = 0;
            foreach (var item in (IEnumerable)value)
            {
                if (item == null) Add(label + "[" + i + "]", where);
                else if (IsPlainGameType(element)) SearchFields(item, label + "[" + i + "]", where, depth + 1);
                i++;
            }
            return;
        }
        if (IsPlainGameType(type))
        {
            if (value == null) Add(label, where);
            else SearchFields(value, label, where, depth + 1);
        }
    }

    private bool IsOptional(FieldInfo f)
    {
        foreach (var a in f.GetCustomAttributes<OptionalReferenceAttribute>())
        {
            if (a.Scene == null || a.Scene == scene) return true;
        }
        return false;
    }

    private void Add(string label, string where)
    {
        if (optional(label)) return;
        if (!_empty.TryGetValue(label, out var list)) _empty[label] = list = [];
        list.Add(where);
    }

    private static bool IsReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || Assets.Contains(t);

    // Game data the components hold by value or by reference; components, enums and delegates are not searched into.
    private static bool IsPlainGameType(Type t) =>
        t.Assembly == GameAssembly && !t.IsEnum && !typeof(Component).IsAssignableFrom(t) && !typeof(Delegate).IsAssignableFrom(t)
        && (t.IsClass || (t.IsValueType && !t.IsPrimitive));

    private static Type? ElementOf(Type t)
    {
        if (t.IsArray) return t.GetElementType();
        if (t.IsGenericType && t.GetGenericArguments().Length == 1 && typeof(IEnumerable).IsAssignableFrom(t)) return t.GetGenericArguments()[0];
        return null;
    }

    // An auto-property's backing field is reported under the property's name.
    private static string NameOf(FieldInfo f) =>
        f.Name.StartsWith('<') && f.Name.IndexOf('>') is > 1 and var end ? f.Name[1..end] : f.Name;

    private static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;
}
