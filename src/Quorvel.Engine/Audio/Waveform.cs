namespace Quorvel.Engine.Audio;

/// <summary>Basic oscillator shapes for synthesised clips.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,
}
