namespace RailRider.Engine.Audio;

/// <summary>
/// The sound backend a host supplies (the desktop implements it; tests and headless runs pass none). The
/// engine keeps every source's state itself and only asks the device to make noise, so a missing or
/// failing device changes nothing but what is heard. All calls come from the game thread.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Whether sound can be played at all (an output was opened).</summary>
    bool Available { get; }

    /// <summary>
    /// A voice that plays <paramref name="clip"/>; null if the device cannot make one. The caller owns the
    /// voice and disposes it; the device may share the uploaded clip data between voices.
    /// </summary>
    IAudioVoice? CreateVoice(AudioClip clip);

    /// <summary>Per-frame upkeep (restarting looped voices, streaming); the host calls it once per frame after the runtime's tick.</summary>
    void Update();
}
