using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The player's avatar, one per world scene: a physics body steered by direct control or by
/// auto-move to a clicked point or object, which it uses on arrival. It holds the public
/// operations and hands each concern to a collaborator; the survival and item operations are in
/// the parts of this class beside their collaborators (player/attributes/, player/items/).
/// </summary>
public class PlayerCharacter : WorldBehaviour, IPlayerAvatar
{
    /// <summary>Top walking speed, units per second.</summary>
    public float move_speed = 4f;

    /// <summary>How fast the velocity follows the wanted velocity (blend factor per second).</summary>
    public float move_accel = 8f;

    /// <summary>Turning speed, degrees per second.</summary>
    public float rotate_speed = 180f;

    /// <summary>Terminal falling speed.</summary>
    public float fall_speed = 20f;

    /// <summary>Reach of the ground rays below the capsule's bottom.</summary>
    public float ground_detect_dist = 0.1f;

    /// <summary>Layers that count as ground.</summary>
    public int ground_layer = ~0;

    /// <summary>Auto-move follows navigation paths.</summary>
    public bool use_navmesh;

    /// <summary>The jump input is honoured.</summary>
    public bool can_jump;

    /// <summary>Upward speed at the start of a jump.</summary>
    public float jump_power = 10f;

    /// <summary>How fast the jump speed turns into falling speed, units per second squared.</summary>
    public float jump_gravity = 20f;

    /// <summary>Seconds of constant upward speed.</summary>
    public float jump_duration = 0.5f;

    /// <summary>The survival attributes the player has; the first of a type is the one that counts.</summary>
    public List<AttributeData> attributes = new();

    /// <summary>Armour without equipment.</summary>
    public int base_armor;

    /// <summary>Played when the player is hurt.</summary>
    public AudioClip? hit_sound;

    /// <summary>Damage without a weapon.</summary>
    public int hand_damage = 5;

    /// <summary>Attack cadence timer gain per second; a run starts once it passes 100.</summary>
    public float attack_speed = 150f;

    /// <summary>Seconds from the start of an attack to its first strike.</summary>
    public float attack_windup = 0.7f;

    /// <summary>Seconds after the last strike of an attack before the avatar moves again.</summary>
    public float attack_windout = 0.7f;

    /// <summary>Reach without a weapon.</summary>
    public float attack_range = 1.2f;

    /// <summary>Played when a melee strike finds its target out of reach.</summary>
    public AudioClip? miss_sound;


    private readonly PlayerInput input = new();
    private PlayerMovement? movement;
    private RigidBody? rigid;
    private bool controls_enabled = true;

    /// <summary>Told when a jump starts.</summary>
    public event Action? onJump;

    public static PlayerCharacter? Get() => GameWorld.Current?.Single<PlayerCharacter>();

    internal PlayerMovement Movement => movement ?? throw new InvalidOperationException("The player character has not been created yet.");

    internal RigidBody? Body => rigid;

    /// <summary>Starts an auto-move to the point: forgets any object to use there, and asks for a path.</summary>
    public void MoveTo(Vector3 pos) => Movement.MoveTo(pos);

    /// <summary>Keeps steering to the point without restarting the auto-move or asking for a path.</summary>
    public void UpdateMoveTo(Vector3 pos) => Movement.UpdateMoveTo(pos);

    public void StopMove() => Movement.auto_move = false;

    /// <summary>Stops the auto-move and forgets the object it was for and the one being attacked.</summary>
    public void StopAction()
    {
        Movement.StopAction();
        ForgetAttackTarget();
    }

    /// <summary>Walks to the object and uses it on arrival.</summary>
    public void InteractWith(Selectable selectable)
    {
        Building.clicked_build = false;
        Movement.InteractWith(selectable, null);
    }

    /// <summary>Walks to the object and uses it on arrival; a surface is walked to at the clicked point.</summary>
    public void InteractWith(Selectable selectable, Vector3 pos)
    {
        Building.clicked_build = false;
        Movement.InteractWith(selectable, pos);
    }

    /// <summary>Walks to the nearest interactable object within 4 units, if any.</summary>
    public void InteractWithNearest()
    {
        if (Selectable.GetNearestInteractable(Transform.Position, 4f) is { } nearest)
            InteractWith(nearest);
    }

    /// <summary>Turns the facing towards the point (horizontally), unless it is right here.</summary>
    public void FaceTorward(Vector3 pos) => Movement.FaceTorward(pos);

    /// <summary>Jumps when grounded and not already rising.</summary>
    public void Jump()
    {
        if (Movement.Jump())
            onJump?.Invoke();
    }

    public bool IsJumping() => Movement.jump_timer > 0f;

    /// <summary>Moving horizontally faster than a quarter of its speed.</summary>
    public bool IsMoving() => Movement.IsMoving();

    public bool IsGrounded() => Movement.is_grounded;

    public bool IsFronted() => Movement.is_fronted;

    public Vector3 GetMove() => Movement.move;

    public Vector3 GetFacing() => Movement.facing;

    public void EnableControls() => controls_enabled = true;

    /// <summary>Stops the auto-move and ignores direct control and pointer commands until enabled again.</summary>
    public void DisableControls()
    {
        controls_enabled = false;
        StopAction();
    }

    public bool IsControlsEnabled() => controls_enabled;


    /// <summary>Asks for a navigation path to the auto-move target when navigation is on.</summary>
    public void CalculateNavmesh() => Movement.CalculateNavmesh();

    /// <summary>Takes a path answer: the avatar walks its corners when it reached the target.</summary>
    public void FinishCalculateNavmesh(NavMeshToolPath path) => Movement.navigation.Finish(path);

    /// <summary>A click anywhere in the world; the floor and object handlers do the work.</summary>
    public void OnClick(Vector3 pos)
    {
    }

    public void OnRightClick(Vector3 pos)
    {
        if (!controls_enabled)
            return;
        CancelUISelection();
        CancelBuilding();
    }

    /// <summary>Keeps steering to a held pointer on desktop builds, unless building or heading for an object.</summary>
    public void OnMouseHold(Vector3 pos)
    {
        if (!controls_enabled || TheGame.IsMobile(Host) || IsBuildMode() || Movement.auto_move_select != null || HasAttackTarget())
            return;
        UpdateMoveTo(pos);
    }

    /// <summary>
    /// Walks to the clicked ground and, on arrival, drops the item selected in the UI; in build mode
    /// it places there, and a tap while walking to a chosen place gives that build up.
    /// </summary>
    public void OnClickFloor(Vector3 pos)
    {
        if (!controls_enabled)
            return;
        MoveTo(pos);
        Movement.auto_move_drop = PlayerInput.InventorySelectedSlot();
        Movement.auto_move_drop_equip = PlayerInput.EquippedSelectedSlot();
        if (Building.clicked_build)
            CancelBuilding();
        TryBuildAt(pos);
    }

    /// <summary>Selects the clicked object, then attacks it when it can be attacked, else walks to it and uses it.</summary>
    public void OnClickObject(Selectable selectable, Vector3 pos)
    {
        if (!controls_enabled)
            return;
        if (IsBuildMode())
        {
            OnClickFloor(pos);
            return;
        }
        selectable.Select();
        if (!TryAttack(selectable))
            InteractWith(selectable, pos);
    }

    /// <summary>The object whose moves the auto-move follows: the one being attacked, else the object to use unless it is a surface.</summary>
    internal Transform? FollowedObject(Selectable? select) =>
        Combat.auto_move_attack is { IsDestroyed: false } attacked ? attacked.Transform
        : select != null && !select.surface ? select.GetTransform() : null;

    /// <summary>Completes the build the avatar walked to once within the buildable's build_distance; true when it did.</summary>
    internal bool CompleteBuildOnArrival(float distance) => Building.CompleteOnArrival(distance, Movement.auto_move_target);

    /// <summary>Drops the inventory and equipment slots the walk was for; -1 drops nothing.</summary>
    internal void DropOnArrival(int slot, int equipSlot)
    {
        DropItem(slot);
        DropEquippedItem(equipSlot);
    }

    protected override void OnCreated()
    {
        GameWorld.Of(Host).SetSingle(this);
        rigid = GetComponent<RigidBody>();
        var capsule = Owner.GetComponentInChildren<CapsuleCollider>(includeInactive: true);
        if (rigid == null)
            Log.Warning($"PlayerCharacter on '{Owner.Name}' has no RigidBody: it will not move");
        movement = new PlayerMovement(this, capsule);
        survival = new PlayerAttributes(this);
        items = new PlayerItems(this);
        actions = new PlayerActions(this);
        building = new PlayerBuilding(this);
        plantBuilding = new PlayerPlantBuilding(this, building);
        combat = new PlayerCombat(this);
        crafting = new PlayerCrafting(this);
    }

    protected override void OnFirstFrame()
    {
        input.Subscribe(this);
        Survival.GiveStartValues();
    }

    protected override void OnPausedPhysicsStep()
    {
        if (rigid != null)
            rigid.Velocity = Vector3.Zero;
    }

    protected override void OnWorldPhysicsStep()
    {
        if (IsDead())
            return;
        Movement.PhysicsStep(Host.Clock.DeltaTime, rigid, PhysicsWorld.Of(Host));
    }

    protected override void OnWorldFrame()
    {
        if (IsDead())
            return;
        Movement.jump_timer -= Host.Clock.DeltaTime;
        Survival.Update(Host.Clock.DeltaTime, GameHoursPerSecond());
        // Death ends the frame's update too: a dead avatar takes and uses nothing.
        if (IsDead())
            return;
        Movement.UpdateArrival();
        Combat.Update(Host.Clock.DeltaTime);
        ReadActionInputs();
    }

    protected override void OnDestroyed()
    {
        input.Unsubscribe(this);
        GameWorld.Of(Host).ClearSingle(this);
    }

    /// <summary>The game clock's rate; without a game loop no game time passes.</summary>
    private static float GameHoursPerSecond() => TheGame.Get()?.GetGameTimeSpeedPerSec() ?? 0f;

    /// <summary>The action key builds or interacts, the attack key attacks, the jump key jumps when allowed.</summary>
    private void ReadActionInputs()
    {
        if (!controls_enabled || IsDoingAction())
            return;
        if (PlayerInput.IsPressAction() && !CompletePendingBuild())
            InteractWithNearest();
        if (PlayerInput.IsPressAttack())
            AttackNearest();
        if (PlayerInput.IsPressJump() && can_jump)
            Jump();
    }

    private bool CompletePendingBuild() => Building.CompletePending();

    /// <summary>An object with hit points that the player may attack is attacked; true when it was.</summary>
    private bool TryAttack(Selectable selectable)
    {
        if (selectable.GetDestructible() is not { } target || !CanAttack(target))
            return false;
        Attack(target);
        return true;
    }

    private bool HasAttackTarget() => Combat.auto_move_attack != null;

    internal void ForgetAttackTarget() => Combat.auto_move_attack = null;

    /// <summary>A hit taken wears every worn piece that is no weapon and wears by use.</summary>
    internal void WearArmor() => UpdateAllEquippedItemsDurability(false, -1f);

    private static void CancelUISelection() => TheUI.Get()?.CancelSelection();

    // The avatar's survival operations: attributes, bonuses, armour, damage, sleep and death, handed to PlayerAttributes.
    private PlayerAttributes? survival;

    /// <summary>Told after every hit that took health.</summary>
    public event Action? onDamaged;

    /// <summary>Told once, when the player dies.</summary>
    public event Action? onDeath;

    internal PlayerAttributes Survival => survival ?? throw new InvalidOperationException("The player character has not been created yet.");

    public AttributeData? GetAttribute(AttributeType type) => Survival.GetAttribute(type);

    /// <summary>The save record's value; 0 for an attribute never stored.</summary>
    public float GetAttributeValue(AttributeType type) => PlayerData.Get().GetAttributeValue(type);

    /// <summary>The definition's maximum, or 0 when the player has no such attribute.</summary>
    public float GetAttributeMax(AttributeType type) => Survival.GetAttributeMax(type);

    /// <summary>Equip bonuses, bonus auras in range and the running timed bonus of the type, added up.</summary>
    public float GetTotalBonus(BonusType type) => PlayerBonuses.GetTotalBonus(this, type);

    public int GetArmor() => PlayerBonuses.GetArmor(this);

    /// <summary>A hit of <paramref name="damage"/> points, lowered by armour and invulnerability.</summary>
    public void DealDamage(int damage) => Survival.DealDamage(damage);

    public void Kill() => Survival.Kill();

    public bool IsDead() => Survival.is_dead;

    /// <summary>Sleeps in the bed until the player moves, acts or is hurt.</summary>
    public void Sleep(ISleepTarget sleep_target) => Survival.Sleep(sleep_target);

    public void StopSleep() => Survival.StopSleep();

    public bool IsSleeping() => Survival.is_sleep;

    internal void TellDamaged() => onDamaged?.Invoke();

    internal void TellDeath() => onDeath?.Invoke();

    // The avatar's item handling and timed actions, handed to PlayerItems, PlayerItemQueries and PlayerActions.
    private PlayerItems? items;
    private PlayerActions? actions;

    /// <summary>Told when the take of a world item starts (the take animation plays on it).</summary>
    public event Action<Item>? onTakeItem;

    /// <summary>Told with the world item a drop put down.</summary>
    public event Action<Item>? onDropItem;

    /// <summary>Told with the food or drink eaten from the inventory.</summary>
    public event Action<ItemData>? onEatItem;

    /// <summary>Asks the animation layer to play the named animation for a number of seconds.</summary>
    public event Action<string, float>? onTriggerAnim;

    internal PlayerItems Items => items ?? throw new InvalidOperationException("The player character has not been created yet.");

    internal PlayerActions Actions => actions ?? throw new InvalidOperationException("The player character has not been created yet.");

    public void TriggerAnim(string anim, float duration) => onTriggerAnim?.Invoke(anim, duration);

    /// <summary>Faces the point, plays the animation and is busy for the duration, then calls back; ignored (callback and all) while busy.</summary>
    public void TriggerAction(string anim, Vector3 face_at, float duration, Action? callback) =>
        Actions.TriggerAction(anim, face_at, duration, callback);

    /// <summary>Busy for the duration, then calls back.</summary>
    public void RunAction(float action_duration, Action? callback) => Actions.RunAction(action_duration, callback);

    /// <summary>A timed action runs, and movement stops meanwhile.</summary>
    public bool IsDoingAction() => Actions.is_action;

    public bool IsFishing() => Actions.is_fishing;

    public float GetTargetInteractRange(Selectable target) => target.use_range;

    /// <summary>Takes the world item after the 0.4 s take, unless busy or it cannot be taken.</summary>
    /// <summary>Makes the creature in front of the avatar, paying for it when asked; none when it cannot be paid for or made.</summary>
    public Character? CraftCharacter(CharacterData character, bool pay_craft_cost) => CharacterCrafting.Craft(this, character, pay_craft_cost);

    public void TakeItem(Item item) => Actions.TakeItem(item);

    /// <summary>Casts at the provider; about three seconds later, unless the avatar moved, <paramref name="quantity"/> of its item is caught.</summary>
    public void FishItem(ItemProvider source, int quantity) => Actions.FishItem(source, quantity);

    /// <summary>Into the inventory with the take effect from <paramref name="pos"/>, or onto the ground when there is no room.</summary>
    public void GainItem(ItemData? item, int quantity, Vector3 pos) => Items.GainItem(item, quantity, pos);

    public void EatItem(ItemData item, int slot) => Items.EatItem(item, slot);

    public void EquipItem(ItemData item, int slot) => Items.EquipItem(item, slot);

    public void UnEquipItem(ItemData item, int eslot) => Items.UnEquipItem(item, eslot);

    /// <summary>Uses up one item of the inventory slot, leaving its container.</summary>
    public void RemoveItem(int slot) => Items.RemoveItem(slot);

    /// <summary>Uses up the equipped item, leaving its container worn.</summary>
    public void RemoveEquipItem(int eslot) => Items.RemoveEquipItem(eslot);

    public void DropItem(int slot) => Items.DropItem(slot);

    public void DropEquippedItem(int eslot) => Items.DropEquippedItem(eslot);

    public bool HasItem(ItemData item) => PlayerItemQueries.HasItem(item);

    public bool HasItemInGroup(GroupData group) => PlayerItemQueries.HasItemInGroup(group);

    public ItemData? GetFirstItemInGroup(GroupData group) => PlayerItemQueries.GetFirstItemInGroup(group);

    public InventoryItemData? GetEquippedItem(EquipSlot slot) => PlayerItemQueries.GetEquippedItem(slot);

    public ItemData? GetEquippedItemData(EquipSlot slot) => PlayerItemQueries.GetEquippedItemData(slot);

    public InventoryItemData? GetEquippedItemInGroup(GroupData group) => PlayerItemQueries.GetEquippedItemInGroup(group);

    public bool HasEquippedItemInGroup(GroupData group) => PlayerItemQueries.HasEquippedItemInGroup(group);

    internal void TellTakeItem(Item item) => onTakeItem?.Invoke(item);

    internal void TellDropItem(Item item) => onDropItem?.Invoke(item);

    internal void TellEatItem(ItemData item) => onEatItem?.Invoke(item);

    // The attachment points for equipped models among the avatar's parts, in the order of its tree.
    private List<EquipAttach>? equip_attachments;

    /// <summary>The first attachment point of the slot whose side fits; a Default side, asked or authored, fits any.</summary>
    public EquipAttach? GetEquipAttach(EquipSlot slot, EquipSide side) =>
        EquipAttach.FirstFor(equip_attachments ??= Owner.GetComponentsInChildren<EquipAttach>(includeInactive: true), slot, side);

    /// <summary>The pickup icon flies from <paramref name="from"/> to the inventory slot the item went into.</summary>
    internal void PlayTakeFX(Vector3 from, ItemData item, int slot) => ItemTakeFX.DoTakeFX(from, item, slot);

    // The avatar's build mode and the constructions it places, handed to PlayerBuilding.
    private PlayerBuilding? building;

    /// <summary>Told with the buildable whose placement the player completed.</summary>
    public event Action<Buildable>? onBuild;

    internal PlayerBuilding Building => building ?? throw new InvalidOperationException("The player character has not been created yet.");

    // Sowing through the same build mode, handed to PlayerPlantBuilding.
    private PlayerPlantBuilding? plantBuilding;

    private PlayerPlantBuilding PlantBuilding => plantBuilding ?? throw new InvalidOperationException("The player character has not been created yet.");

    /// <summary>Makes the construction 1 unit in front of the avatar at once, paying first when asked.</summary>
    public Construction? CraftConstruction(ConstructionData construct, bool pay_craft_cost) => Building.CraftConstruction(construct, pay_craft_cost);

    /// <summary>Starts placing the construction; a paid build is paid only when it completes.</summary>
    public void CraftConstructionBuildMode(ConstructionData item, bool pay_craft_cost, Action<Buildable>? callback) =>
        Building.CraftConstructionBuildMode(item, pay_craft_cost, callback);

    /// <summary>Starts placing a plant at the growth stage (sowing); a paid one is paid only when it completes.</summary>
    public void CraftPlantBuildMode(PlantData plant, int stage, bool pay_craft_cost, Action<Buildable>? callback) =>
        PlantBuilding.CraftPlantBuildMode(plant, stage, pay_craft_cost, callback);

    /// <summary>A floor tap in build mode: the preview goes there and, where it may stand, the avatar walks there to complete it.</summary>
    public void TryBuildAt(Vector3 pos) => Building.TryBuildAt(pos);

    /// <summary>Completes the build at the point when it can still be paid for and the place is still valid.</summary>
    public void CompleteBuilding(Vector3 pos) => Building.CompleteBuilding(pos);

    /// <summary>Removes the preview without paying or recording anything.</summary>
    public void CancelBuilding() => Building.CancelBuilding();

    /// <summary>Places the construction of the inventory slot's item in front of the avatar; <paramref name="pos"/> is not used.</summary>
    public void BuildItem(int slot, Vector3 pos) => Building.BuildItem(slot);

    public Buildable? GetCurrentBuildable() => Building.current_buildable;

    /// <summary>A construction is being placed.</summary>
    public bool IsBuildMode() => Building.IsBuildMode();

    internal void TellBuild(Buildable buildable) => onBuild?.Invoke(buildable);

    // The avatar's attacks, handed to PlayerCombat.
    private PlayerCombat? combat;

    /// <summary>Told when an attack starts, with its target and whether it is a shot.</summary>
    public event Action<Destructible, bool>? onAttack;

    /// <summary>Told when a melee strike lands, with its target.</summary>
    public event Action<Destructible>? onAttackHit;

    /// <summary>The audio channel of the avatar's swings, and their volume.</summary>
    public const string AttackChannel = "character";
    public const float AttackVolume = 0.8f;

    internal PlayerCombat Combat => combat ?? throw new InvalidOperationException("The player character has not been created yet.");

    /// <summary>A living, attackable target; with a tool group (an axe for a tree) only while such a tool is worn.</summary>
    public bool CanAttack(Destructible? target) => Combat.CanAttack(target);

    /// <summary>Walks to the target and attacks it at the weapon's cadence while it stays in reach.</summary>
    public void Attack(Destructible target) => Combat.Attack(target);

    /// <summary>Attacks the nearest Neutral or Enemy object within 4 units, if any.</summary>
    public void AttackNearest() => Combat.AttackNearest();

    /// <summary>Starts an attack run on the object at once.</summary>
    public void DoAttack(Destructible resource) => Combat.DoAttack(resource);

    public void DoAttackStrike(Destructible target, bool is_ranged) => Combat.DoAttackStrike(target, is_ranged);

    /// <summary>The object being attacked, if any.</summary>
    public Destructible? GetAttackTarget() => Combat.auto_move_attack;

    public bool IsAttackTargetInRange() => Combat.IsAttackTargetInRange();

    public float GetTargetAttackRange(Destructible target) => Combat.GetTargetAttackRange(target);

    public float GetAttackRange(Destructible target) => Combat.GetAttackRange(target);

    public int GetAttackDamage(Destructible target) => Combat.GetAttackDamage(target);

    public int GetAttackStrikes(Destructible target) => Combat.GetAttackStrikes(target);

    public float GetAttackStikesInterval(Destructible target) => Combat.GetAttackStikesInterval(target);

    public float GetAttackWindup() => Combat.GetAttackWindup();

    public float GetAttackWindout() => Combat.GetAttackWindout();

    public float GetAttackSpeed() => attack_speed;

    public bool CanWeaponHitTarget(Destructible target) => Combat.CanWeaponHitTarget(target);

    public bool CanWeaponAttackRanged(Destructible destruct) => Combat.CanWeaponAttackRanged(destruct);

    public Vector3 GetProjectileSpawnPos() => Combat.GetProjectileSpawnPos();

    /// <summary>Every worn item that is (or is not) a weapon and wears by use changes durability by <paramref name="value"/>.</summary>
    public void UpdateAllEquippedItemsDurability(bool weapon, float value) => PlayerCombat.UpdateAllEquippedItemsDurability(weapon, value);

    internal void TellAttack(Destructible target, bool is_ranged) => onAttack?.Invoke(target, is_ranged);

    internal void TellAttackHit(Destructible target) => onAttackHit?.Invoke(target);

    // The avatar's crafting: the cost check, paying and making items, handed to PlayerCrafting.
    private PlayerCrafting? crafting;

    internal PlayerCrafting Crafting => crafting ?? throw new InvalidOperationException("The player character has not been created yet.");

    /// <summary>The ingredients are in the inventory and, unless skipped, the recipe's workstation group is near or a worn tool of it stands in.</summary>
    public bool CanCraft(CraftData item, bool skip_near) => Crafting.CanCraft(item, skip_near);

    /// <summary>Some active world object of the group lies within that object's own use range.</summary>
    public bool IsNearGroup(GroupData group) => Crafting.IsNearGroup(group);

    /// <summary>Takes the recipe's ingredients from the inventory, giving back their containers.</summary>
    public void PayCraftingCost(CraftData item) => Crafting.PayCraftingCost(item);

    /// <summary>Makes the definition, paying for it, and plays its craft sound.</summary>
    public void CraftCraftable(CraftData data) => Crafting.CraftCraftable(data);

    /// <summary>Makes the item, paying for it when asked: into the inventory, or onto the ground when it has no room.</summary>
    public void CraftItem(ItemData item, bool pay_craft_cost) => Crafting.CraftItem(item, pay_craft_cost);
}
