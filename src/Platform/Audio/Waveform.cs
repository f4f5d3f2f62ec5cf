/*
 * Selects the formula ToneWriter uses for each sample's wave value.
 */
namespace Driftling.Platform.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
