using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>Puts the player where the save record says at a scene's start: at the saved position or at an exit zone's entry.</summary>
internal static class PlayerPlacement
{
    /// <summary>Below this horizontal length an entry offset gives no facing.</summary>
    private const float MinFacingOffset = 0.1f;

    /// <summary>
    /// Places the player by <see cref="PlayerData.current_entry_index"/>: below 0 at the saved
    /// position, n ≥ 1 at the entry of the first exit zone numbered n, 0 (or a number no zone has)
    /// where the scene put it. Returns where the player was put, or none when it was left.
    /// </summary>
    public static Vector3? Place(PlayerData pdata, Transform player)
    {
        int index = pdata.current_entry_index;
        if (index < 0)
        {
            player.Position = pdata.current_pos;
            return pdata.current_pos;
        }
        if (index == 0 || ExitZone.GetIndex(index) is not { } zone)
            return null;
        var target = zone.Transform.Position + zone.entry_offset;
        player.Position = target;
        var facing = new Vector3(zone.entry_offset.X, 0f, zone.entry_offset.Z);
        if (facing.Length() > MinFacingOffset)
        {
            player.Rotation = Rotations.LookRotation(Vector3.Normalize(facing), Rotations.Up);
            // The avatar steers toward the facing it remembers; without this it turns back at once.
            player.Owner.GetComponent<PlayerCharacter>()?.FaceTorward(target + facing);
        }
        return target;
    }
}
