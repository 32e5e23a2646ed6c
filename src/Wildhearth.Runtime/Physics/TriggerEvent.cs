namespace Wildhearth.Runtime;

/// <summary>
/// One trigger contact starting or ending between two colliders, with the objects of their rigid
/// bodies when those differ from the colliders' own objects, so both get the call too.
/// </summary>
internal readonly record struct TriggerEvent(bool Enter, Collider A, SceneObject? BodyOfA, Collider B, SceneObject? BodyOfB);
