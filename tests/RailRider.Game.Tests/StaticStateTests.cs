using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using RailRider.Engine.Core;
using RailRider.Game.Art;
using RailRider.Game.Core;
using RailRider.Game.Scenes;

namespace RailRider.Game.Tests;

/// <summary>
/// Every static field of the game is either art built once (marked <see cref="SharedArtAttribute"/>) or
/// run state that installing the game on a new runtime puts back: a field someone adds without adding it
/// to the reset makes this fail, as does a static list or map that should live in the runtime's services.
/// </summary>
public sealed class StaticStateTests : IDisposable
{
    private static readonly Assembly GameAssembly = typeof(GameStatics).Assembly;

    public void Dispose() => GameStatics.Reset();

    // Compiler-made holders (lambda and method-group caches, array initialisers) are no one's state.
    private static bool MadeByCompiler(Type? t)
    {
        for (; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    /// <summary>Every static field declared in the game, const fields aside; auto-property and event backing fields included.</summary>
    private static IEnumerable<FieldInfo> StaticFields() =>
        GameAssembly.GetTypes()
            .Where(t => !MadeByCompiler(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral);

    private static string NameOf(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    private static void InstallOnNewRuntime() => GameScenes.Register(new EngineRuntime(new EngineOptions { Seed = 1 }));

    [Fact]
    public void InstallingTheGameOnANewRuntimePutsBackEveryStaticThatIsNotSharedArt()
    {
        var kept = new List<string>();
        int checkedFields = 0;
        foreach (var field in StaticFields())
        {
            if (field.IsInitOnly || field.IsDefined(typeof(SharedArtAttribute))) continue;
            Assert.False(field.DeclaringType!.ContainsGenericParameters, NameOf(field) + ": statics of generic types cannot be checked");
            InstallOnNewRuntime();
            var fresh = field.GetValue(null);
            var dirty = Dirty(field.FieldType, fresh);
            field.SetValue(null, dirty);
            InstallOnNewRuntime();
            var after = field.GetValue(null);
            bool putBack = field.FieldType.IsValueType ? Equals(fresh, after)
                : fresh == null ? after == null
                : !ReferenceEquals(after, dirty);
            if (!putBack) kept.Add(NameOf(field));
            checkedFields++;
        }
        Assert.True(kept.Count == 0, "not reset when the game is installed on a new runtime (add them to GameStatics.Reset): " + string.Join(", ", kept));
        // The game's own run state (instances, flags, counters, the wallet's cache) is there to be found.
        Assert.True(checkedFields >= 20, "only " + checkedFields + " statics found");
    }

    [Fact]
    public void NoStaticListOrMapOutlivesARuntimeUnlessItIsSharedArt()
    {
        var collections = StaticFields()
            .Where(f => f.IsInitOnly && !f.IsDefined(typeof(SharedArtAttribute)) && IsMutableCollection(f.GetValue(null)))
            .Select(NameOf)
            .ToList();
        Assert.True(collections.Count == 0, "static collections (move them into the runtime's services, e.g. GameContext): " + string.Join(", ", collections));
    }

    private static bool IsMutableCollection(object? value)
    {
        switch (value)
        {
            case null or Array or string:
                return false;
            case IList list:
                return !list.IsReadOnly && !list.IsFixedSize;
            case IDictionary map:
                return !map.IsReadOnly;
        }
        foreach (var i in value.GetType().GetInterfaces())
        {
            if (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>))
                return !(bool)i.GetProperty(nameof(ICollection<int>.IsReadOnly))!.GetValue(value)!;
        }
        // Queues and stacks are collections without being lists.
        return value is ICollection;
    }

    /// <summary>A value of <paramref name="type"/> that differs from <paramref name="fresh"/> (another object for reference types).</summary>
    private static object? Dirty(Type type, object? fresh)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner) return Dirty(inner, fresh ?? Activator.CreateInstance(inner));
        if (type == typeof(bool)) return !(bool)fresh!;
        if (type.IsEnum)
        {
            foreach (var v in Enum.GetValues(type))
                if (!v.Equals(fresh)) return v;
            return Enum.ToObject(type, Convert.ToInt64(fresh) + 1);
        }
        if (type.IsPrimitive) return Convert.ChangeType(Convert.ToDouble(fresh) == 7 ? 3 : 7, type);
        if (type == typeof(decimal)) return (decimal)fresh! + 1;
        if (type == typeof(string)) return "dirty " + fresh;
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, ((Array?)fresh)?.Length + 1 ?? 1);
        if (typeof(Delegate).IsAssignableFrom(type)) return DoNothing(type);
        if (type.IsInterface) return DispatchProxy.Create(type, typeof(DirtyProxy));
        if (type.IsValueType) return DirtyStruct(type, fresh!);
        var concrete = type.IsAbstract ? ConcreteSubtype(type) : type;
        return concrete == typeof(object) ? new object() : RuntimeHelpers.GetUninitializedObject(concrete);
    }

    // A struct with its first field changed: the default value when it is not default, else one field made dirty.
    private static object DirtyStruct(Type type, object fresh)
    {
        var zero = Activator.CreateInstance(type)!;
        if (!zero.Equals(fresh)) return zero;
        var field = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).FirstOrDefault()
            ?? throw new InvalidOperationException(type.Name + " has no field to make dirty");
        field.SetValue(zero, Dirty(field.FieldType, field.GetValue(zero)));
        return zero;
    }

    private static Delegate DoNothing(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty() : Expression.Default(invoke.ReturnType);
        return Expression.Lambda(delegateType, body, parameters).Compile();
    }

    private static Type ConcreteSubtype(Type type) =>
        new[] { GameAssembly, typeof(EngineRuntime).Assembly, type.Assembly }
            .Distinct()
            .SelectMany(a => a.GetTypes())
            .FirstOrDefault(t => type.IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters)
        ?? throw new InvalidOperationException("no concrete " + type.Name + " to make a dirty value of");

    public class DirtyProxy : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod?.ReturnType is { IsValueType: true } t && t != typeof(void) ? Activator.CreateInstance(t) : null;
    }
}
