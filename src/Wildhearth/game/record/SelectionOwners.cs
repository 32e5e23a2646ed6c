using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Every holder of a selection in one host's interface, in the order they joined. Clearing every
/// selection (<see cref="TheUI.CancelSelection"/>) asks each of them, so whatever holds a selection
/// joins here when it is created and leaves when it is destroyed.
/// </summary>
public sealed class SelectionOwners
{
    private readonly List<ISelectionOwner> owners = new();

    /// <summary>The game's owners, made the first time they are asked for; the world drops them with the scene.</summary>
    public static SelectionOwners Of(SceneHost host)
    {
        var world = GameWorld.Of(host);
        if (world.Single<SelectionOwners>() is { } existing)
            return existing;
        var made = new SelectionOwners();
        world.SetSingle(made);
        return made;
    }

    public void Register(ISelectionOwner owner)
    {
        if (!owners.Contains(owner))
            owners.Add(owner);
    }

    public void Unregister(ISelectionOwner owner) => owners.Remove(owner);

    /// <summary>Clears every selection; an owner may join or leave while it is told.</summary>
    public void CancelAll()
    {
        foreach (var owner in owners.ToArray())
            owner.CancelSelection();
    }
}
