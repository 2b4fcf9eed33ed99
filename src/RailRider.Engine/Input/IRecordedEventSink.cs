namespace RailRider.Engine.Input;

/// <summary>Carries out the outside events of a recording as <see cref="InputPlayback"/> reaches them.</summary>
public interface IRecordedEventSink
{
    void Apply(int kind, int value);
}
