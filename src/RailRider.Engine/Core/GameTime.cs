namespace RailRider.Engine.Core;

/// <summary>
/// The engine's clock. Scheduled work reads it, never wall time, so a run with the same inputs and frame
/// times is the same run. <see cref="DeltaTime"/> is the frame time, and the step length while physics steps run.
/// </summary>
public sealed class GameTime
{
    public const float DefaultStep = 0.02f;

    /// <summary>Length of one physics step in seconds.</summary>
    public float StepTime { get; set; } = DefaultStep;

    /// <summary>Frame times above this are clamped so a stall does not explode the physics.</summary>
    public float MaxFrameTime { get; set; } = 0.1f;

    /// <summary>Time of the current frame (clamped).</summary>
    public float FrameTime { get; internal set; }

    /// <summary>Frame time, or the step length inside physics steps.</summary>
    public float DeltaTime => InPhysicsStep ? StepTime : FrameTime;

    public bool InPhysicsStep { get; internal set; }

    /// <summary>Game seconds since the runtime started.</summary>
    public double Running { get; internal set; }

    public long FrameCount { get; internal set; }

    /// <summary>The frame rate the window should aim for; the desktop host reads it.</summary>
    public int TargetFrameRate { get; set; } = 60;
}
