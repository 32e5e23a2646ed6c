using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A kind of object the player puts into the world that the save record keeps, implemented beside
/// the kind's component: its records, the re-creation of its objects when their scene starts, and
/// the wear of its records. The kinds are registered in re-creation order (<see cref="GameContent.SavedKinds"/>).
/// </summary>
public interface ISavedKind
{
    /// <summary>The kind's records in the save record, in map order.</summary>
    IEnumerable<IWorldRecord> Records(PlayerData data);

    /// <summary>Whether an object of this kind with the uid is in the loaded scene.</summary>
    bool IsPresent(string uid);

    /// <summary>Re-creates the object of the record with this uid under <paramref name="holder"/>; nothing when it cannot be made.</summary>
    void Spawn(string uid, Transform holder);

    /// <summary>Counts the record's durability down by <paramref name="hours"/> game hours where its kind wears; whether it has run out.</summary>
    bool Wear(IWorldRecord record, float hours);

    /// <summary>What becomes of the object of a record that has run out; one in another scene waits until its scene is entered.</summary>
    void Expire(string uid);
}
