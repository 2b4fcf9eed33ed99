using System.Numerics;
using RailRider.Engine.Core;

namespace RailRider.Engine.Tweening;

/// <summary>
/// The pooled state of one tween. <see cref="Id"/> changes whenever the object is reused, so a
/// <see cref="Tween"/> handle kept past its tween's end never touches the next one.
/// </summary>
internal sealed class TweenCore
{
    public int Id;
    public bool Active;
    public bool Paused;
    public bool Started;
    public TweenKind Kind;
    public Transform? Transform;
    public object? Target;

    /// <summary>Start and end values (quaternions for rotations, offsets for punches).</summary>
    public Vector4 Start;
    public Vector4 End;
    public bool HasFrom;

    /// <summary>Which of x (1), y (2) and z (4) a move or scale writes.</summary>
    public int Axes;

    public float Duration;
    public float DelayLeft;
    public float Time;
    public int Loops;
    public int Pass;
    public LoopType LoopType;
    public Ease Ease;

    /// <summary>Jump height, or punch elasticity.</summary>
    public float Amount;

    /// <summary>Number of jumps, or punch vibrato.</summary>
    public int Count;

    public Delegate? Getter;
    public Delegate? Setter;
    public TweenAccessor? Accessor;

    public Action? OnStart;
    public Action? OnUpdate;
    public Action? OnStepComplete;
    public Action? OnComplete;
    public Action? OnKill;

    /// <summary>Drops every reference so a pooled tween keeps nothing alive.</summary>
    public void Clear()
    {
        Active = Paused = Started = HasFrom = false;
        Transform = null;
        Target = null;
        Getter = Setter = null;
        Accessor = null;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        Start = End = Vector4.Zero;
        Axes = 7;
        Duration = DelayLeft = Time = Amount = 0f;
        Loops = 1;
        Pass = Count = 0;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        Kind = TweenKind.Wait;
    }
}
