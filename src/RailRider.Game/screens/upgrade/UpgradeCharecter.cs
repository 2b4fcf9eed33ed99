using System.Numerics;
using RailRider.Engine.Animation;
using RailRider.Engine.Core;

namespace RailRider.Game.Screens.Upgrade;

/// <summary>
/// Sits on each rider model of the character stage: the model on show grows to 1.3, the others shrink to
/// 0.4, and the idle blend of its animator drifts through the idle variations (0 … 5, then from 0 again).
/// The animator may sit on the model or on one of its children.
/// </summary>
public sealed class UpgradeCharecter : Component
{
    public const float SelectedScale = 1.3f;
    public const float OtherScale = 0.4f;
    public const float ScaleSpeed = 5f;
    public const float BlendStep = 0.01f;
    public const float BlendEnd = 5f;

    /// <summary>The rider index of this model.</summary>
    public int myIndex;

    /// <summary>Current value of the animator's "_IdleBlend".</summary>
    public float motionVal;

    private Animator? _animator;
    private int _idleId = -1;
    private int _blendId = -1;

    protected override void OnSceneStart()
    {
        Bind();
        _animator?.SetBool(_idleId, true);
        motionVal = myIndex > 5 ? Engine.Random.Range(0, 5) : myIndex;
        _animator?.SetFloat(_blendId, motionVal);
    }

    protected override void OnShown()
    {
        Bind();
        _animator?.SetBool(_idleId, true);
    }

    protected override void OnFrame()
    {
        float target = myIndex == UpgradeHandler.selectedBike ? SelectedScale : OtherScale;
        float k = Math.Clamp(ScaleSpeed * Time.DeltaTime, 0f, 1f);
        Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, new Vector3(target), k);
        if (motionVal < BlendEnd) motionVal += BlendStep;
        else motionVal = 0f;
        _animator?.SetFloat(_blendId, motionVal);
    }

    private void Bind()
    {
        if (_animator != null) return;
        _animator = Object.GetComponent<Animator>() ?? Object.GetComponentInChildren<Animator>(true);
        if (_animator == null) return;
        _idleId = _animator.ParameterId("Idle");
        _blendId = _animator.ParameterId("_IdleBlend");
    }
}
