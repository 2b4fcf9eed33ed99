using RailRider.Engine.Mathematics;

namespace RailRider.Engine.Core;

/// <summary>
/// Drawn poses between physics steps. The simulation moves objects in fixed steps while frames come at
/// their own rate, so drawing the last step's pose would leave a moving object standing still on every
/// frame without a step. Each transform a physics step moves (its hooks, the physics world, contacts)
/// keeps its local pose from the start of that step, and the drawn pose
/// (<see cref="Transform.DrawnLocalToWorld"/>, <see cref="Transform.DrawnPosition"/>,
/// <see cref="Transform.DrawnRotation"/>) blends from it to the current pose by <see cref="Alpha"/>, the
/// fraction of a step left in the accumulator after the frame's steps: drawing runs evenly, up to one step
/// behind the simulation. A change made outside physics steps (frame hooks, routines, tweens) moves the
/// kept pose along with it, so it shows at once and never smears; a jump made inside a step smears unless
/// its caller snaps it (<see cref="Transform.ResetInterpolation"/>) or it is farther than
/// <see cref="SnapDistance"/> or <see cref="SnapAngle"/>. Objects created inside a step appear where they
/// are put. Nothing here is read by the simulation: a run is the same run with or without it.
/// One per runtime, created with it and living as long; game thread only.
/// </summary>
public sealed class PoseInterpolation
{
    private Transform[] _tracked = new Transform[16];
    private int _count;
    private bool _enabled = true;
    private float _snapAngle = 90f;

    internal PoseInterpolation() => SnapAngle = _snapAngle;

    /// <summary>
    /// Off: nothing is tracked and every drawn pose is the current one (frames show the last step as it
    /// was). Switching it off forgets the kept poses.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!value)
            {
                for (int i = 0; i < _count; i++) _tracked[i].Untracked();
                Array.Clear(_tracked, 0, _count);
                _count = 0;
                Alpha = 1f;
            }
            Epoch++;
        }
    }

    /// <summary>How far (0…1) the drawn pose has come from the start of the last step toward its end; 1 when off.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>
    /// A blend whose two poses lie farther apart than this (units, in the parent's space) draws the current
    /// pose: 10 units in a step of 0.02 s is 500 units a second, far beyond any real motion, so only jumps snap.
    /// </summary>
    public float SnapDistance { get; set; } = 10f;

    /// <summary>A blend whose two rotations differ by more than this (degrees; a quarter turn in one step) draws the current pose.</summary>
    public float SnapAngle
    {
        get => _snapAngle;
        set
        {
            _snapAngle = Math.Clamp(value, 0f, 180f);
            // |dot| of two unit quaternions is the cosine of half the angle between the rotations.
            SnapCosHalfAngle = MathF.Cos(_snapAngle * 0.5f * MathUtil.Deg2Rad);
        }
    }

    /// <summary>Transforms whose kept pose may differ from the current one.</summary>
    public int TrackedCount => _count;

    internal float SnapCosHalfAngle { get; private set; }

    /// <summary>Rises whenever a drawn pose may change without its transform changing (each frame, each snap).</summary>
    internal int Epoch { get; private set; }

    /// <summary>Physics steps begun so far; a transform created in the current step is not tracked in it.</summary>
    internal long StepCount { get; private set; }

    /// <summary>
    /// From the start of the frame's first physics step to the end of its last (nothing runs between two
    /// steps). A field, not a look at the clock: every transform setter reads it.
    /// </summary>
    internal bool InStep;

    /// <summary>
    /// Start of a physics step: every transform the last step moved keeps its pose as this step's start;
    /// those it left alone (and removed ones) are dropped, their kept pose being their current one.
    /// </summary>
    internal void BeginStep()
    {
        InStep = true;
        StepCount++;
        for (int i = _count - 1; i >= 0; i--)
        {
            var t = _tracked[i];
            if (t.MovedInStep && !t.Object.IsRemoved)
            {
                t.KeepStepStart();
                continue;
            }
            t.Untracked();
            var last = _tracked[--_count];
            _tracked[_count] = null!;
            if (i < _count)
            {
                _tracked[i] = last;
                last.TrackIndex = i;
            }
        }
        Epoch++;
    }

    /// <summary>After the frame's steps: the fraction of a step the accumulator holds is the blend of this frame.</summary>
    internal void EndSteps(double accumulator, float step)
    {
        InStep = false;
        Alpha = !_enabled || step <= 0f ? 1f : MathUtil.Clamp01((float)(accumulator / step));
        Epoch++;
    }

    internal void Track(Transform t)
    {
        if (_count == _tracked.Length) Array.Resize(ref _tracked, _count * 2);
        t.TrackIndex = _count;
        _tracked[_count++] = t;
        Epoch++;
    }

    internal void Invalidate() => Epoch++;
}
