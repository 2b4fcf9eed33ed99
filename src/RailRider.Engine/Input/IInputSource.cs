namespace RailRider.Engine.Input;

/// <summary>Where a host's input comes from: a window's devices or a test's script.</summary>
public interface IInputSource
{
    /// <summary>Reads the devices for the frame about to run.</summary>
    InputFrame Poll();
}
