namespace Wildhearth.Tools.SoundGen;

/// A sample-by-sample filter with internal state, so filters can be chained over any buffer.
internal interface IFilter
{
    float Process(float input);
}
