using System.Collections;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The avatar's timed doings: a generic action with an animation, taking a world item and fishing
/// from a provider. While one runs the avatar stands still and starts nothing else.
/// </summary>
internal sealed class PlayerActions
{
    /// <summary>Seconds between the start of a take or a cast and the item being taken or the wait for a catch.</summary>
    public const float TakeDelay = 0.4f;

    /// <summary>The fishing wait is counted in steps of this many seconds, <see cref="FishWaits"/> of them.</summary>
    public const float FishStep = 0.02f;

    /// <summary>Three seconds of waiting in <see cref="FishStep"/>s; counted as waits, so a slow frame does not shorten it.</summary>
    public const int FishWaits = 150;

    private readonly PlayerCharacter character;

    public PlayerActions(PlayerCharacter character)
    {
        this.character = character;
    }

    public bool is_action;

    public bool is_fishing;

    /// <summary>Faces the point, plays the animation and keeps the avatar busy for the duration, then calls back; refused while busy.</summary>
    public void TriggerAction(string anim, Vector3 face_at, float duration, Action? callback)
    {
        if (is_action)
            return;
        character.FaceTorward(face_at);
        character.TriggerAnim(anim, duration);
        RunAction(duration, callback);
    }

    public void RunAction(float action_duration, Action? callback) => character.StartRoutine(Busy(action_duration, callback));

    /// <summary>Starts the take of a world item unless busy or the item cannot be taken.</summary>
    public void TakeItem(Item? item)
    {
        if (item is { IsDestroyed: false } && !is_action && item.CanTakeItem())
            character.StartRoutine(Take(item));
    }

    /// <summary>Casts at the provider when it holds an item and the inventory has room for the catch.</summary>
    public void FishItem(ItemProvider? source, int quantity)
    {
        if (source is { IsDestroyed: false } && source.HasItem() && source.item is { } item
            && PlayerData.Get().CanTakeItem(item.id, quantity))
            character.StartRoutine(Fish(source, item, quantity));
    }

    private IEnumerator Busy(float duration, Action? callback)
    {
        is_action = true;
        yield return Wait.Seconds(duration);
        is_action = false;
        callback?.Invoke();
    }

    private IEnumerator Take(Item item)
    {
        is_action = true;
        character.FaceTorward(item.Transform.Position);
        character.TellTakeItem(item);
        yield return Wait.Seconds(TakeDelay);
        // Something else may have taken it, or filled the inventory, during the wait.
        if (!item.IsDestroyed && item.CanTakeItem())
            item.TakeItem();
        is_action = false;
    }

    private IEnumerator Fish(ItemProvider source, ItemData item, int quantity)
    {
        is_action = true;
        is_fishing = true;
        character.FaceTorward(source.Transform.Position);
        yield return Wait.Seconds(TakeDelay);
        // From here the avatar may move again, and moving gives up the catch.
        is_action = false;
        for (int waits = 0; is_fishing && waits < FishWaits; waits++)
        {
            yield return Wait.Seconds(FishStep);
            if (character.IsMoving())
                is_fishing = false;
        }
        if (is_fishing && !source.IsDestroyed)
        {
            source.RemoveItem();
            character.GainItem(item, quantity, source.Transform.Position);
        }
        is_fishing = false;
    }
}
