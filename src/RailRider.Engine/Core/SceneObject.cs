using System.Numerics;

namespace RailRider.Engine.Core;

/// <summary>
/// A node of the scene tree: a name, a tag, a layer, an active flag, a transform and components.
/// An object either lives in a runtime (created through <see cref="EngineRuntime.CreateObject"/>) or is a
/// template (<see cref="CreateTemplate"/>): templates never receive life-stage calls and are only copied
/// by <see cref="EngineRuntime.Instantiate"/>. Game thread only.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    internal SceneObject(string name, EngineRuntime? runtime)
    {
        Name = name;
        Runtime = runtime;
        Transform = new Transform(this);
    }

    /// <summary>A detached object tree that serves as a template for copies.</summary>
    public static SceneObject CreateTemplate(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name, null);
        if (parent != null) o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and ray layer, 0…31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0…31");
            if (_layer == value) return;
            _layer = value;
            LayerChanged?.Invoke();
        }
    }

    internal event Action? LayerChanged;

    public Transform Transform { get; }

    /// <summary>The runtime that owns the object; null for templates.</summary>
    public EngineRuntime? Runtime { get; private set; }

    public bool IsTemplate => Runtime == null;

    public bool IsRemoved { get; internal set; }

    /// <summary>Carried across scene loads (set through <see cref="EngineRuntime.KeepAlive"/>).</summary>
    public bool KeptAlive { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.Object._activeSelf) return false;
            return !IsRemoved;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public SceneObject? Parent => Transform.Parent?.Object;

    /// <summary>Shows or hides the object and its subtree; components hear about it in tree order.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool before = ActiveInHierarchy;
        _activeSelf = active;
        bool after = ActiveInHierarchy;
        if (before != after) Runtime?.OnActiveChanged(this, after);
    }

    internal void OnParentChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (wasActive != now) Runtime?.OnActiveChanged(this, now);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component; the configure step runs before the component's creation stage.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        configure(c);
        _components.Add(c);
        Runtime?.OnComponentAdded(c);
        return c;
    }

    public Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        Runtime?.OnComponentAdded(component);
        return component;
    }

    internal void AddClonedComponent(Component c) => _components.Add(c);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsRemoved) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsRemoved) results.Add(t);
    }

    /// <summary>First component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Object.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Object.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Object.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Creates a child object (a template child when this object is a template).</summary>
    public SceneObject CreateChild(string name, Vector3 localPosition = default)
    {
        var child = Runtime == null ? CreateTemplate(name) : Runtime.CreateObject(name);
        child.Transform.SetParent(Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public override string ToString() => Name;
}
