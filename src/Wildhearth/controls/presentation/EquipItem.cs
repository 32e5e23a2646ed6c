using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The visual of one equipped item, made from the item's equipped template: it follows its attach
/// point on the avatar (and its left and right parts their own points) after every frame's motion,
/// and clothing swaps the avatar's body-part models for its own when it starts and puts them back
/// when it goes. With the "Use" setting at 0 worn items are hidden: a hat shrinks to nothing and
/// armour and boots leave the body as it is.
/// </summary>
public sealed class EquipItem : Component
{
    /// <summary>The item this is the visual of.</summary>
    public ItemData? data;

    /// <summary>The animator trigger of a melee attack with this item in the hand; empty uses the avatar's own.</summary>
    public string attack_melee_anim = "Attack";

    /// <summary>The animator trigger of a ranged attack with this item in the hand; empty uses the avatar's own.</summary>
    public string attack_ranged_anim = "Shoot";

    /// <summary>Seconds from the start of an attack to the hit.</summary>
    public float attack_windup = 0.7f;

    /// <summary>Seconds from the hit to the end of an attack.</summary>
    public float attack_windout = 0.7f;

    /// <summary>Replacement upper-body parts (paths in the template, usually on inactive children).</summary>
    public ModelRenderer? Chest;
    public ModelRenderer? Spine;
    public ModelRenderer? Sholder;
    public ModelRenderer? Elbow;
    public ModelRenderer? Root;

    /// <summary>The item replaces upper-body parts.</summary>
    public bool Skined;

    /// <summary>Replacement lower-body parts, worn on both legs.</summary>
    public ModelRenderer? Boots;
    public ModelRenderer? Legs;

    /// <summary>The item replaces boots and legs.</summary>
    public bool Vest;

    /// <summary>Parts of the visual that follow the left and the right attach points of the slot.</summary>
    public SceneObject? child_left;
    public SceneObject? child_right;

    /// <summary>This item changed the avatar's body parts (or showed its hat).</summary>
    [RuntimeState] public bool Equiped;

    [RuntimeState] public EquipAttach? target;
    [RuntimeState] public EquipAttach? target_left;
    [RuntimeState] public EquipAttach? target_right;

    /// <summary>The visual's own scale, which the attach points' scales multiply.</summary>
    [RuntimeState] public Vector3 start_scale = Vector3.One;

    /// <summary>A hidden hat: it keeps following the head but is never scaled back up.</summary>
    [RuntimeState] public bool ScaleHat;

    private bool started;

    public PlayerCharacter? GetCharacter() => target?.GetCharacter();

    protected override void OnCreated() => start_scale = Transform.LocalScale;

    protected override void OnFirstFrame()
    {
        started = true;
        bool shown = WornItemsSetting.IsShown(Host);
        if (Skined && shown && target != null)
        {
            Equiped = true;
            Wear(target.Chest, Chest);
            Wear(target.Spine, Spine);
            Wear(target.SholderL, Sholder);
            Wear(target.SholderR, Sholder);
            Wear(target.ElbowL, Elbow);
            Wear(target.ElbowR, Elbow);
            Wear(target.Root, Root);
        }
        if (Vest && shown)
        {
            Equiped = true;
            foreach (var side in new[] { target_left, target_right })
            {
                Wear(side?.Boots, Boots);
                Wear(side?.Legs, Legs);
            }
        }
    }

    protected override void OnLateFrame()
    {
        if (target == null)
        {
            Host.Destroy(Owner);
            return;
        }
        Follow();
    }

    /// <summary>Takes the places of the attach points at once (also before the first frame, so a new visual never shows at the avatar's feet).</summary>
    public void Follow()
    {
        if (target == null)
            return;
        if (target.slot == EquipSlot.Head)
        {
            Transform.SetPositionAndRotation(target.Transform.Position, target.Transform.Rotation);
            if (WornItemsSetting.IsShown(Host))
            {
                if (!ScaleHat)
                    Transform.LocalScale = start_scale * target.scale;
                Equiped = true;
            }
            else
            {
                Transform.LocalScale = Vector3.Zero;
                ScaleHat = true;
            }
        }
        else
        {
            Place(Transform, target);
        }
        if (child_right != null && target_right != null)
            Place(child_right.Transform, target_right);
        if (child_left != null && target_left != null)
            Place(child_left.Transform, target_left);
    }

    protected override void OnDeactivated()
    {
        if (!started)
            return;
        bool undo = WornItemsSetting.IsShown(Host) || Equiped;
        if (Skined && undo && target != null)
        {
            Restore(target.Chest, target.ChestOld);
            Restore(target.Spine, target.SpineOld);
            Restore(target.Root, target.RootOld);
            Restore(target.SholderL, target.SholderOld);
            Restore(target.SholderR, target.SholderOld?.Clone());
            Restore(target.ElbowL, target.ElbowOld);
            Restore(target.ElbowR, target.ElbowOld?.Clone());
        }
        if (Vest && undo)
        {
            foreach (var side in new[] { target_left, target_right })
            {
                if (side == null)
                    continue;
                Restore(side.Boots, side.BootsOld);
                Restore(side.Legs, side.LegsOld);
            }
        }
    }

    private void Place(Transform part, EquipAttach point)
    {
        part.SetPositionAndRotation(point.Transform.Position, point.Transform.Rotation);
        part.LocalScale = (part == Transform ? start_scale : Vector3.One) * point.scale;
    }

    private static void Wear(ModelRenderer? body, ModelRenderer? replacement)
    {
        if (body != null && replacement != null)
            body.model = replacement.model.Clone();
    }

    private static void Restore(ModelRenderer? body, Model? old)
    {
        if (body != null && old != null)
            body.model = old;
    }
}
