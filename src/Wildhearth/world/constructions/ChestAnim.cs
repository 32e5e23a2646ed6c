using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>A chest's lid swings open while the storage bar shows this chest's slots, and closes again after.</summary>
[RequireSibling(typeof(Selectable))]
public class ChestAnim : Component
{
    private const float OpenAngle = -90f;
    private const float Speed = 10f;

    /// <summary>The lid, turned about its parent's X axis.</summary>
    public Transform? chest_lid;

    /// <summary>The lid of the hover outline, turned with the lid; may be none.</summary>
    public Transform? chest_lid_outline;

    private Quaternion start_rot = Quaternion.Identity;
    private Selectable? select;

    protected override void OnCreated() => select = GetComponent<Selectable>();

    protected override void OnFirstFrame()
    {
        if (chest_lid != null)
            start_rot = chest_lid.LocalRotation;
    }

    protected override void OnFrame()
    {
        if (chest_lid == null)
            return;
        string uid = select?.GetUID() ?? "";
        bool open = uid.Length > 0 && IWorldScreens.Get()?.IsStorageOpen(uid) == true;
        var target = open ? Rotations.Euler(new Vector3(OpenAngle, 0f, 0f)) * start_rot : start_rot;
        float t = Math.Clamp(Speed * Host.Clock.DeltaTime, 0f, 1f);
        chest_lid.LocalRotation = Quaternion.Slerp(chest_lid.LocalRotation, target, t);
        if (chest_lid_outline != null)
            chest_lid_outline.LocalRotation = Quaternion.Slerp(chest_lid_outline.LocalRotation, target, t);
    }
}
