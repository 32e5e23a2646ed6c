namespace Wildhearth;

/// <summary>What the world needs of each registry it holds, whatever its kind: to tell what is left in it and to empty it.</summary>
public interface IWorldRegistry
{
    string Name { get; }

    int Count { get; }

    void Clear();
}
