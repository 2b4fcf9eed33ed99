namespace RailRider.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>Random values; with a frequency above 0 each value is held for one period (a pitched rumble), otherwise white noise.</summary>
    Noise,
}
