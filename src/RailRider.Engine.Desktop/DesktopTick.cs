using RailRider.Engine.Core;
using RailRider.Engine.Input;

namespace RailRider.Engine.Desktop;

/// <summary>One frame's simulation in a <see cref="DesktopHost"/>: the runtime, the frame's time and what the devices read.</summary>
public delegate void DesktopTick(EngineRuntime runtime, float frameTime, in InputFrame devices);
