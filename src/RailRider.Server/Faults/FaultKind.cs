namespace RailRider.Server.Faults;

/// <summary>How a faulty answer goes wrong; see <see cref="Fault"/> for each.</summary>
public enum FaultKind
{
    Stall,
    Delay,
    Status,
    Truncate,
    Garbage,
    Abort,
    Oversize,
}
