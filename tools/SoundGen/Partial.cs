namespace Wildhearth.Tools.SoundGen;

/// One vibration mode of a struck object: frequency as a ratio of the fundamental, level and decay time in seconds.
internal readonly record struct Partial(double Ratio, double Gain, double Decay);
