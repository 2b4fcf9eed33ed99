namespace RailRider.Engine.Audio;

/// <summary>A note of a sequence: starts at <see cref="Beat"/>, lasts <see cref="Beats"/>, MIDI pitch (69 = A4 = 440 Hz).</summary>
public readonly record struct SynthNote(float Beat, float Beats, int Midi, float Volume = 1f);
