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

    /// <summary>The host's owners, made the first time they are asked for.</summary>
    public static SelectionOwners Of(SceneHost host)
    {
        if (host.Services.Find<SelectionOwners>() is { } existing)
            return existing;
        var made = new SelectionOwners();
        host.Services.Set(made);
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
