namespace Wildhearth.Runtime;

/// <summary>
/// Told when a transform or one above it changes, so a cache of its placement (a static
/// collider's engine body) is refreshed on change instead of being compared every step.
/// </summary>
internal interface ITransformListener
{
    void TransformChanged();
}
