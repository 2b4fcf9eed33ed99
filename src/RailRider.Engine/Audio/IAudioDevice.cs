namespace RailRider.Engine.Audio;

/// <summary>Placeholder until audio lands.</summary>
public interface IAudioDevice
{
}
