namespace RailRider.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> turns its vector into a change of velocity at the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A force acting for one step: velocity += force × step ÷ mass.</summary>
    Force,

    /// <summary>An acceleration acting for one step, whatever the mass: velocity += vector × step.</summary>
    Acceleration,

    /// <summary>An instant impulse: velocity += impulse ÷ mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass: velocity += vector.</summary>
    VelocityChange,
}
