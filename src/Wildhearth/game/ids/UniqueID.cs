using System.Text;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The persistent id of a placed world object, the same on every load, with the registry of the
/// ids present in the loaded scene and the generator of new ids.
/// </summary>
public class UniqueID : Component, IPersistentIdentity
{
    /// <summary>The characters ids are made of; the generator never picks the last one.</summary>
    public const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>Shortest generated id of <see cref="GenerateUID"/> and <see cref="GenerateAll"/>.</summary>
    public const int GeneratedMinLength = 11;

    /// <summary>One more than the longest generated id.</summary>
    public const int GeneratedMaxLength = 17;

    // Only the first 61 characters are drawn; saved ids have always been made that way.
    private const int DrawnAlphabetLength = 61;

    /// <summary>Put in front of a generated id.</summary>
    public string uid_prefix = "";

    /// <summary>The id; "" means none. Changed through the operations below, so the registry follows it.</summary>
    public string unique_id = "";

    private bool created;

    // Kept: a scene unload takes thousands of ids out at once.
    private GameWorld? world;

    /// <summary>The id changed; told the id it had before.</summary>
    public event Action<string>? onChanged;

    /// <summary>Whether the id is registered by a live component.</summary>
    public static bool HasID(string id) => id.Length > 0 && GameWorld.Current?.UniqueIds.ContainsKey(id) == true;

    /// <summary>The object registered under the id, or none.</summary>
    public static SceneObject? GetByID(string id) =>
        id.Length > 0 && GameWorld.Current?.UniqueIds.TryGetValue(id, out var found) == true ? found.Owner : null;

    public bool HasUID() => unique_id.Length > 0;

    /// <summary>Gives this object a new id: the prefix and a drawn text from the game's shared random source.</summary>
    public void GenerateUID() => ChangeId(uid_prefix + GenerateUniqueID(GeneratedMinLength, GeneratedMaxLength));

    /// <summary>Stores a number in the save record under this object's id.</summary>
    public void SetValue(int value) => PlayerData.Get().SetUniqueID(unique_id, value);

    /// <summary>The number stored under this object's id, 0 if none.</summary>
    public int GetValue() => PlayerData.Get().GetUniqueID(unique_id);

    public bool HasValue() => PlayerData.Get().HasUniqueID(unique_id);

    /// <summary>A random id of <paramref name="min"/> to <paramref name="max"/> − 1 characters, drawn from the game's shared random source.</summary>
    public static string GenerateUniqueID(int min, int max) => GenerateUniqueID(min, max, GameSession.Random);

    /// <summary>The same, drawn from the given source.</summary>
    public static string GenerateUniqueID(int min, int max, SharedRandom random)
    {
        int length = Math.Max(0, random.Range(min, max));
        var id = new StringBuilder(length);
        for (int i = 0; i < length; i++)
            id.Append(Alphabet[random.Range(0, DrawnAlphabetLength)]);
        return id.ToString();
    }

    /// <summary>
    /// Gives every component of the list a distinct id: the first holder of an id keeps it, later
    /// duplicates and components without one get a new drawn id. Seeding the shared source first
    /// makes the ids the same on every run.
    /// </summary>
    public static void GenerateAll(IReadOnlyList<UniqueID> objs)
    {
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var obj in objs)
        {
            if (obj.unique_id.Length > 0 && !taken.Add(obj.unique_id))
                obj.ChangeId("");
        }
        foreach (var obj in objs)
        {
            if (obj.unique_id.Length > 0)
                continue;
            string drawn;
            do
            {
                drawn = GenerateUniqueID(GeneratedMinLength, GeneratedMaxLength);
            }
            while (drawn.Length == 0 || taken.Contains(drawn));
            taken.Add(drawn);
            obj.ChangeId(obj.uid_prefix + drawn);
        }
        // A duplicate losing its id took the shared entry with it; the keepers claim theirs back.
        foreach (var obj in objs)
            obj.Register();
    }

    /// <summary>Takes every id of the list away.</summary>
    public static void ClearAll(IReadOnlyList<UniqueID> objs)
    {
        foreach (var obj in objs)
            obj.ChangeId("");
    }

    void IPersistentIdentity.AssignPersistentId(string id) => ChangeId(id);

    protected override void OnCreated()
    {
        created = true;
        Register();
    }

    protected override void OnDestroyed()
    {
        Unregister();
        created = false;
    }

    private void ChangeId(string id)
    {
        if (id == unique_id)
            return;
        Unregister();
        string previous = unique_id;
        unique_id = id;
        Register();
        onChanged?.Invoke(previous);
    }

    // A later component with the same id replaces the earlier one in the registry.
    private void Register()
    {
        if (created && unique_id.Length > 0)
            (world ??= GameWorld.Of(Host)).UniqueIds[unique_id] = this;
    }

    // Only this component's own entry goes: another one registered under the same id stays found.
    // Taken out first and put back only when it was another's, so the common case looks the id up once.
    private void Unregister()
    {
        if (unique_id.Length == 0 || !created)
            return;
        var ids = (world ??= GameWorld.Of(Host)).UniqueIds;
        if (ids.Remove(unique_id, out var current) && current != this)
            ids[unique_id] = current;
    }
}
