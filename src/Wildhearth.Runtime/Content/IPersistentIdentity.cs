namespace Wildhearth.Runtime;

/// <summary>
/// Implemented by the component that carries an object's saved identity; a scene placement's
/// "unique_id" is handed to it.
/// </summary>
public interface IPersistentIdentity
{
    void AssignPersistentId(string id);
}
