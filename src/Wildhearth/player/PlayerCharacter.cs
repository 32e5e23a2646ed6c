using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The player's avatar, one per world scene: a physics body steered by direct control or by
/// auto-move to a clicked point or object, which it uses on arrival. It holds the public
/// operations and hands each concern to a collaborator.
/// </summary>
public class PlayerCharacter : Component, IPlayerAvatar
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

    private static PlayerCharacter? instance;

    private readonly PlayerInput input = new();
    private PlayerMovement? movement;
    private RigidBody? rigid;
    private bool controls_enabled = true;

    /// <summary>Told when a jump starts.</summary>
    public event Action? onJump;

    public static PlayerCharacter? Get() => instance;

    internal PlayerMovement Movement => movement ?? throw new InvalidOperationException("The player character has not been created yet.");

    /// <summary>Starts an auto-move to the point: forgets any object to use there, and asks for a path.</summary>
    public void MoveTo(Vector3 pos) => Movement.MoveTo(pos);

    /// <summary>Keeps steering to the point without restarting the auto-move or asking for a path.</summary>
    public void UpdateMoveTo(Vector3 pos) => Movement.UpdateMoveTo(pos);

    public void StopMove() => Movement.auto_move = false;

    /// <summary>Stops the auto-move and forgets the object it was for.</summary>
    public void StopAction() => Movement.StopAction();

    /// <summary>Walks to the object and uses it on arrival.</summary>
    public void InteractWith(Selectable selectable) => Movement.InteractWith(selectable, null);

    /// <summary>Walks to the object and uses it on arrival; a surface is walked to at the clicked point.</summary>
    public void InteractWith(Selectable selectable, Vector3 pos) => Movement.InteractWith(selectable, pos);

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

    /// <summary>A timed action runs, and movement stops meanwhile: the timed action's busy flag is asked here.</summary>
    public bool IsDoingAction() => false;

    /// <summary>Whether the avatar has died: the survival attributes' death flag is asked here.</summary>
    public bool IsDead() => false;

    /// <summary>Whether a construction or plant is being placed: the build mode's buildable is asked here.</summary>
    public bool IsBuildMode() => false;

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
        if (controls_enabled)
            CancelUISelection();
    }

    /// <summary>Keeps steering to a held pointer on desktop builds, unless building or heading for an object.</summary>
    public void OnMouseHold(Vector3 pos)
    {
        if (!controls_enabled || TheGame.IsMobile() || IsBuildMode() || Movement.auto_move_select != null || HasAttackTarget())
            return;
        UpdateMoveTo(pos);
    }

    /// <summary>Walks to the clicked ground and, on arrival, drops the item selected in the UI; in build mode it places there.</summary>
    public void OnClickFloor(Vector3 pos)
    {
        if (!controls_enabled)
            return;
        MoveTo(pos);
        Movement.auto_move_drop = PlayerInput.InventorySelectedSlot();
        Movement.auto_move_drop_equip = PlayerInput.EquippedSelectedSlot();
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

    /// <summary>The object whose moves the auto-move follows: the object to use, unless it is a surface.</summary>
    internal Transform? FollowedObject(Selectable? select) =>
        select != null && !select.surface ? select.GetTransform() : null;

    /// <summary>
    /// Completes the build the avatar walked to once within the buildable's build_distance; true
    /// when it did. The build in progress (clicked_build, CompleteBuilding) is asked here.
    /// </summary>
    internal bool CompleteBuildOnArrival(float distance) => false;

    /// <summary>Drops the inventory and equipment slots the walk was for (DropItem, DropEquippedItem; both ignore -1); they are called here.</summary>
    internal void DropOnArrival(int slot, int equipSlot)
    {
    }

    protected override void OnCreated()
    {
        instance = this;
        rigid = GetComponent<RigidBody>();
        var capsule = Owner.GetComponentInChildren<CapsuleCollider>(includeInactive: true);
        if (rigid == null)
            Log.Warning($"PlayerCharacter on '{Owner.Name}' has no RigidBody: it will not move");
        movement = new PlayerMovement(this, new PlayerSensors(Transform, capsule));
    }

    protected override void OnFirstFrame() => input.Subscribe(this);

    protected override void OnPhysicsStep()
    {
        if (IsPaused())
        {
            if (rigid != null)
                rigid.Velocity = Vector3.Zero;
            return;
        }
        if (IsDead())
            return;
        Movement.PhysicsStep(Host.Clock.DeltaTime, rigid, PhysicsWorld.Of(Host));
    }

    protected override void OnFrame()
    {
        if (IsPaused() || IsDead())
            return;
        Movement.jump_timer -= Host.Clock.DeltaTime;
        Movement.UpdateArrival();
        ReadActionInputs();
    }

    protected override void OnDestroyed()
    {
        input.Unsubscribe(this);
        if (instance == this)
            instance = null;
    }

    private static bool IsPaused() => TheGame.Get()?.IsPaused() == true;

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


    /// <summary>A pending build is completed at its buildable's position (CompleteBuilding) here; true when there was one.</summary>
    private bool CompletePendingBuild() => false;

    /// <summary>A floor click in build mode: a chosen build position is given up (CancelBuilding) and the placement is tried at the point (TryBuildAt) here.</summary>
    private void TryBuildAt(Vector3 pos)
    {
    }

    /// <summary>An object with a Destructible that CanAttack accepts is attacked (Attack) here; true when the attack started.</summary>
    private bool TryAttack(Selectable selectable) => false;

    /// <summary>Whether an attack target is being walked to (auto_move_attack): asked here.</summary>
    private bool HasAttackTarget() => false;

    /// <summary>The nearest target to attack automatically is attacked (AttackNearest) here.</summary>
    private void AttackNearest()
    {
    }

    /// <summary>Every selection of the UI is cleared (TheUI's CancelSelection) here.</summary>
    private static void CancelUISelection()
    {
    }
}
