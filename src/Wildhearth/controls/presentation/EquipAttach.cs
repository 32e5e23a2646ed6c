using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A point on the avatar's body where equipped items of one slot (and side) hang: a hand, the head,
/// the chest, a foot. It follows the body as it moves. The attach points that worn clothing covers
/// also name the body-part renderers it replaces, and remember the models those parts had at
/// creation, so taking the clothing off puts the body back as it was.
/// </summary>
public sealed class EquipAttach : Component
{
    /// <summary>Upper-body part renderers that armour replaces (any may be left out).</summary>
    public ModelRenderer? Chest;
    public ModelRenderer? Spine;
    public ModelRenderer? SholderL;
    public ModelRenderer? SholderR;
    public ModelRenderer? ElbowL;
    public ModelRenderer? ElbowR;
    public ModelRenderer? Root;

    /// <summary>Lower-body part renderers that boots replace.</summary>
    public ModelRenderer? Legs;
    public ModelRenderer? Boots;

    /// <summary>The equipment slot whose items attach here.</summary>
    public EquipSlot slot = EquipSlot.None;

    /// <summary>The side of the body; <see cref="EquipSide.Default"/> takes items of either side.</summary>
    public EquipSide side = EquipSide.Default;

    /// <summary>How much the items attached here are scaled.</summary>
    public float scale = 1f;

    /// <summary>The models the parts had at creation: the left shoulder and elbow stand for both sides.</summary>
    [RuntimeState] public Model? ChestOld;
    [RuntimeState] public Model? SpineOld;
    [RuntimeState] public Model? SholderOld;
    [RuntimeState] public Model? ElbowOld;
    [RuntimeState] public Model? RootOld;
    [RuntimeState] public Model? BootsOld;
    [RuntimeState] public Model? LegsOld;

    /// <summary>The avatar whose body this point is on.</summary>
    [RuntimeState] public PlayerCharacter? character;

    public PlayerCharacter? GetCharacter() => character;

    /// <summary>
    /// The first point of the list for the slot whose side fits: with a <see cref="EquipSide.Default"/>
    /// side asked any side fits, else the point's side is that side or Default.
    /// </summary>
    public static EquipAttach? FirstFor(IEnumerable<EquipAttach> points, EquipSlot slot, EquipSide side)
    {
        foreach (var point in points)
        {
            if (point.slot == slot && (side == EquipSide.Default || point.side == EquipSide.Default || point.side == side))
                return point;
        }
        return null;
    }

    protected override void OnCreated()
    {
        if (Chest != null)
        {
            ChestOld = Chest.model;
            SpineOld = Spine?.model;
            SholderOld = SholderL?.model;
            ElbowOld = ElbowL?.model;
            RootOld = Root?.model;
        }
        if (Boots != null)
        {
            BootsOld = Boots.model;
            LegsOld = Legs?.model;
        }
        character = Owner.GetComponentInParent<PlayerCharacter>();
    }
}
