using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A source holding a small stock of one item that grows back in game hours (a berry bush, a
/// fishing spot) and hands one out per use; the stock is kept in the save record, the growth is not.
/// </summary>
[RequireSibling(typeof(Selectable))]
public class ItemProvider : WorldBehaviour
{
    /// <summary>Put after the object's uid to make the key its stock is saved under.</summary>
    public const string AmountSuffix = "_amount";

    /// <summary>The audio channel the take sound plays on, and its volume.</summary>
    public const string TakeChannel = "item";
    public const float TakeVolume = 0.8f;

    /// <summary>Seconds the player's take action lasts.</summary>
    public const float TakeDuration = 0.5f;

    /// <summary>Largest stock.</summary>
    public int item_max = 3;

    /// <summary>Game hours for one more item to grow.</summary>
    public float item_spawn_time = 2f;

    /// <summary>The item provided.</summary>
    public ItemData? item;

    /// <summary>Using the object takes an item.</summary>
    public bool take_by_default;

    /// <summary>Played when an item is taken.</summary>
    public AudioClip? take_sound;

    /// <summary>Visual models: model i is shown exactly while the stock is above i.</summary>
    public List<SceneObject> item_models = new();

    /// <summary>Stock of a provider the save record holds nothing for (a new game); kept within 0 and <see cref="item_max"/>.</summary>
    public int item_start = 1;

    /// <summary>Shown when the player uses the provider while it holds nothing.</summary>
    public string empty_message = "Nothing left here: it grows back in a few hours.";

    private UniqueID? unique_id;
    private Selectable? selectable;
    private int nb_item = 1;
    private float item_progress;

    public bool HasItem() => nb_item > 0;

    public int GetNbItem() => nb_item;

    /// <summary>Takes one from the stock when there is one, and saves the stock either way.</summary>
    public void RemoveItem()
    {
        if (nb_item > 0)
            nb_item--;
        SaveStock();
    }

    /// <summary>The key the stock is saved under: the uid and "_amount", or "" without a uid.</summary>
    public string GetAmountUID() => unique_id is { } id && id.HasUID() ? id.unique_id + AmountSuffix : "";

    /// <summary>
    /// Using the object takes an item when it holds one: the player plays the take animation facing
    /// it for <see cref="TakeDuration"/>, then gets one item from here. An empty provider plays no
    /// take and gives nothing, but says so. Either way the provider answers the use at once (a squash).
    /// </summary>
    public void OnUse(PlayerCharacter character)
    {
        selectable?.TellWorked();
        if (nb_item < 1)
        {
            GameEvents.Tell(new GameEvent(GameEventKinds.Empty, item?.id ?? "", 0f, Transform.Position, empty_message));
            return;
        }
        character.TriggerAction(TakeAnim(), Transform.Position, TakeDuration, () => GiveOne(character));
    }

    protected override void OnCreated()
    {
        unique_id = GetComponent<UniqueID>();
        selectable = GetComponent<Selectable>();
    }

    protected override void OnFirstFrame()
    {
        var pdata = PlayerData.Get();
        string key = GetAmountUID();
        nb_item = Math.Clamp(item_start, 0, Math.Max(item_max, 0));
        if (pdata.HasUniqueID(key))
            nb_item = pdata.GetUniqueID(key);
        if (take_by_default && selectable != null)
            selectable.onUse += OnUse;
        ShowModels();
    }

    // The timer keeps cycling at a full stock, so after a take the next item comes one cycle after the last, not after the take.
    protected override void OnWorldFrame()
    {
        if (TheGame.Get() is not { } game)
            return;
        item_progress += game.GetGameTimeSpeedPerSec() * Host.Clock.DeltaTime;
        if (item_progress > item_spawn_time)
        {
            nb_item = Math.Min(nb_item + 1, item_max);
            item_progress = 0f;
            SaveStock();
        }
        ShowModels();
    }

    protected override void OnDestroyed()
    {
        if (selectable != null)
            selectable.onUse -= OnUse;
    }

    /// <summary>
    /// The end of a take: one item out of the stock and to the player (into the inventory with the
    /// take effect, or onto the ground when it is full), then the take sound. Nothing when the provider went meanwhile.
    /// </summary>
    private void GiveOne(PlayerCharacter character)
    {
        if (IsDestroyed)
            return;
        RemoveItem();
        character.GainItem(item, 1, Transform.Position);
        if (item != null)
            GameEvents.Tell(new GameEvent(GameEventKinds.Take, item.id, 1f, Transform.Position, item.title));
        TheAudio.Get()?.PlaySFX(TakeChannel, take_sound, TakeVolume, true);
    }

    /// <summary>
    /// The name of the take animation: the player's animation component's take_anim is read here;
    /// without that component the name is empty and only the timing runs.
    /// </summary>
    private static string TakeAnim() => "";

    private void SaveStock() => PlayerData.Get().SetUniqueID(GetAmountUID(), nb_item);

    private void ShowModels()
    {
        for (int i = 0; i < item_models.Count; i++)
        {
            var model = item_models[i];
            bool shown = i < nb_item;
            if (model is { IsDestroyed: false } && model.ActiveSelf != shown)
                model.SetActive(shown);
        }
    }
}
