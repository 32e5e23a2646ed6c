namespace Wildhearth.Runtime;

/// <summary>
/// Lets content set a public property with a public setter by its name, exactly as it sets a
/// public field; the setter runs, so a component can react to every write (a collider marks its
/// shape for rebuilding). Properties without it stay out of content's reach.
/// </summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public sealed class AuthoredAttribute : Attribute
{
}
