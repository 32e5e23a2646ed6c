namespace Wildhearth;

/// <summary>A save record of an object the player put into the world: which object (its uid) and in which scene it lies.</summary>
public interface IWorldRecord
{
    string Uid { get; }

    string Scene { get; }
}
