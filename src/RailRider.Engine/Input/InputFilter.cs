namespace RailRider.Engine.Input;

/// <summary>A hook that may change a frame's input before the runtime reads it.</summary>
public delegate void InputFilter(ref InputFrame frame);
