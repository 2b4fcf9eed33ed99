using System.Collections;
using RailRider.Engine.Input;
using RailRider.Engine.Physics;
using RailRider.Engine.Scheduling;

namespace RailRider.Engine.Core;

/// <summary>
/// Base of all behaviour attached to scene objects. Life stages, in order:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, when the object is first active in the hierarchy (for a freshly
/// loaded scene or copied template: after the whole tree is built, so fields set by the builder are there);</item>
/// <item><see cref="OnShown"/>: whenever the component becomes active and enabled;</item>
/// <item><see cref="OnSceneStart"/>: once, before its first frame or physics step; all objects of a freshly
/// loaded scene have been created and shown before any of them starts;</item>
/// <item><see cref="OnFrame"/>, <see cref="OnPhysicsStep"/>, <see cref="OnLateFrame"/> and the contact
/// hooks while active and enabled;</item>
/// <item><see cref="OnHidden"/>: whenever it stops being active and enabled; its routines stop;</item>
/// <item><see cref="OnRemoved"/>: once, when its object is removed (only if it was created).</item>
/// </list>
/// Within a stage, components run by <see cref="ExecutionOrderAttribute"/>, then by creation.
/// Everything runs on the game thread.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _object;

    internal bool Created;
    internal bool Shown;
    internal bool Started;
    internal long Sequence;
    internal int Order;

    public SceneObject Object => _object ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => Object.Transform;

    public string Name => Object.Name;

    public bool IsRemoved { get; internal set; }

    /// <summary>The runtime of the owning object; null for template components.</summary>
    public EngineRuntime? Runtime => _object?.Runtime;

    protected EngineRuntime Engine => _object?.Runtime ?? throw new InvalidOperationException("template components have no runtime");

    protected GameTime Time => Engine.Time;

    protected InputState Input => Engine.Input;

    protected PhysicsWorld Physics => Engine.Physics;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _object?.Runtime?.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsRemoved && _object != null && _object.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => _object = owner;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnShown() { }
    protected internal virtual void OnSceneStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnHidden() { }
    protected internal virtual void OnRemoved() { }

    /// <summary>A solid contact began between this object's body or collider and another.</summary>
    protected internal virtual void OnContactEnter(Contact contact) { }

    /// <summary>This object's collider began to overlap a trigger, or its trigger was entered.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// Called on a fresh copy made from a template, before any life stage: engine components drop the
    /// native state they must not share with the original.
    /// </summary>
    protected internal virtual void OnCopied() { }

    internal Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c.Created = c.Shown = c.Started = false;
        c.IsRemoved = false;
        c._object = null;
        return c;
    }

    // --- calls by name -------------------------------------------------------------------------

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string methodName, float delay) => Engine.Scheduler.Invoke(this, methodName, delay, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => Engine.Scheduler.Invoke(this, methodName, delay, rate);

    /// <summary>
    /// Binds the call of <paramref name="methodName"/> now, on a frame that may allocate (a start), so that its
    /// first <see cref="Invoke"/> mid-run allocates nothing. Optional: an unprepared call binds on first use.
    /// </summary>
    public void PrepareInvoke(string methodName) => Engine.Scheduler.Bind(this, methodName);

    /// <summary>Cancels the pending calls of one method, or of all methods when the name is null.</summary>
    public void CancelInvoke(string? methodName = null) => Runtime?.Scheduler.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Runtime?.Scheduler.IsPending(this, methodName) ?? false;

    // --- routines ------------------------------------------------------------------------------

    /// <summary>Starts a routine that runs to its first yield now and resumes once per frame after the frame step.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Runtime?.Routines.Stop(routine);
    }

    public override string ToString() => $"{GetType().Name} on {_object?.Name}";
}
