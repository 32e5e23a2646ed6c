namespace Wildhearth;

/// <summary>Opens a chest: its storage bar shows the slots kept in the save record under the chest's uid.</summary>
public class ActionStorage : AAction
{
    /// <summary>Number of storage slots the chest has.</summary>
    public int max_storage = 10;

    /// <summary>An object without a uid has nowhere to keep its content, so it does not open.</summary>
    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        string uid = select.GetUID();
        if (uid.Length > 0)
            IWorldScreens.Get()?.ShowStorage(uid, max_storage);
    }
}
