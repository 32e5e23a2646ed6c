using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// An object the player can place. While a place is chosen it is a preview: it follows the pointer
/// on the ground, or stands a step in front of the avatar while the gamepad plays (snapped to the
/// grid or settled on the ground by its type, either way), tinted half-transparent
/// white where it may stand and red where not, blocking nothing and usable by no one. Finished, it
/// is solid, usable and opaque, and tells <see cref="onBuild"/>, where its owner records it.
/// </summary>
[RequireSibling(typeof(Selectable))]
public class Buildable : WorldBehaviour
{
    /// <summary>How the object finds its place.</summary>
    public BuildableType type = BuildableType.Floor;

    /// <summary>The player must come closer than this to the chosen point before the placement completes.</summary>
    public float build_distance = 2f;

    /// <summary>Grid cell size of the grid types; below 0.1 nothing snaps.</summary>
    public float grid_size = 1f;

    /// <summary>Physics layers that block placement (layer 0 by default).</summary>
    public int obstacle_layer = 1;

    /// <summary>Half-width of the footprint probed around the position.</summary>
    public float build_obstacle_radius = 0.4f;

    /// <summary>Vertical tolerance of the ground probes.</summary>
    public float build_ground_dist = 0.4f;

    /// <summary>Played by the player character when the placement completes.</summary>
    public AudioClip? build_audio;

    /// <summary>Effect created at the object's position when the placement completes.</summary>
    public ObjectTemplate? build_fx;

    /// <summary>How far beyond its footprint a preview placed with the gamepad stands in front of the avatar.</summary>
    public const float PadFrontGap = 1f;

    private readonly List<Collider> colliders = new();
    private Selectable? selectable;
    private Destructible? destruct;
    private BuildableLook? look;
    private bool building_mode;
    private bool position_set;
    private bool shown_for_pad;

    /// <summary>Told when the placement completes; the owning component records the object here.</summary>
    public event Action? onBuild;

    /// <summary>Turns the object into a preview: nothing can use or attack it, it blocks nothing, and on touch screens it is hidden until a place is chosen.</summary>
    public void StartBuild()
    {
        building_mode = true;
        position_set = false;
        if (selectable != null)
            selectable.Enabled = false;
        if (destruct != null)
            destruct.Enabled = false;
        SetCollidersSolid(false);
        if (TheGame.IsMobile(Host))
            Look.ShowRenderers(false);
    }

    /// <summary>Fixes the preview at the point, adjusted by its type; only the first time.</summary>
    public void SetBuildPosition(Vector3 pos)
    {
        if (!building_mode || position_set)
            return;
        position_set = true;
        Transform.Position = AdjustByType(pos);
        Look.ShowRenderers(true);
    }

    /// <summary>Turns the preview into a built object (solid, usable, opaque), creates the effect and tells <see cref="onBuild"/>.</summary>
    public void FinishBuild()
    {
        Owner.SetActive(true);
        building_mode = false;
        position_set = true;
        SetCollidersSolid(true);
        Look.ShowRenderers(true);
        if (selectable != null)
            selectable.Enabled = true;
        if (destruct != null)
            destruct.Enabled = true;
        SetModelColor(Color4.White, false);
        build_fx?.Instantiate(Host, Transform.Position, Quaternion.Identity);
        onBuild?.Invoke();
    }

    /// <summary>Whether the object may stand where it is now.</summary>
    public bool CheckIfCanBuild() => type is BuildableType.Anywhere or BuildableType.GridAnywhere
        ? !CheckObstacleGround()
        : !CheckIfOverlap() && CheckIfFlatGround() && !CheckObstacleGround();

    public bool CheckIfOverlap() => BuildPlacement.CheckIfOverlap(this, colliders);

    public bool CheckIfFlatGround() => BuildPlacement.CheckIfFlatGround(this);

    public bool CheckObstacleGround() => BuildPlacement.CheckObstacleGround(this);

    /// <summary>The point settled on the mean height of the ground under the footprint.</summary>
    public Vector3 FindBuildPosition(Vector3 pos) =>
        BuildPlacement.FindBuildPosition(PhysicsWorld.Of(Host), pos, build_obstacle_radius, build_ground_dist);

    /// <summary>The point snapped to the grid in x and z.</summary>
    public Vector3 FindGridPosition(Vector3 pos) => BuildPlacement.FindGridPosition(pos, grid_size);

    /// <summary>Tints the model: the authored colours times the colour, or the colour itself when replacing; faded below full alpha.</summary>
    public void SetModelColor(Color4 color, bool replace) => Look.SetModelColor(color, replace);

    /// <summary>The last tint applied.</summary>
    public Color4 GetModelColor() => Look.PrevColor;

    public bool IsBuilding() => building_mode;

    public Selectable? GetSelectable() => selectable;

    /// <summary>The object's hit points, if it has any.</summary>
    public Destructible? GetDestructible() => destruct;

    /// <summary>The object's persistent id, or "" when it has none.</summary>
    public string GetUID() => GetComponent<UniqueID>()?.unique_id ?? "";

    protected override void OnCreated()
    {
        selectable = GetComponent<Selectable>();
        destruct = GetComponent<Destructible>();
        colliders.AddRange(Owner.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.Enabled && !c.is_trigger));
    }

    // A preview must keep following the pointer even when its selectable, switched off for the preview, says it sleeps.
    protected override bool IsAwake() => true;

    protected override void OnWorldFrame()
    {
        if (!building_mode)
            return;
        if (!position_set && IsGamepadPlaying())
            FollowAvatar();
        else if (!position_set && IsPointerInUse())
            FollowPointer();
        // The tints follow the player's colour preset: the authored colours times the valid tint, or the invalid tint itself.
        var palette = TintPalette.Of(Host);
        bool can = CheckIfCanBuild();
        SetModelColor(can ? palette.PlacementValid : palette.PlacementInvalid, !can);
    }

    private BuildableLook Look => look ??= new BuildableLook(Owner);

    private static bool IsPointerInUse() =>
        PlayerControlsMouse.Get()?.IsUsingMouse() == true || MathF.Abs(PlayerControls.Get()?.GetRotateCam() ?? 0f) > 0.1f;

    private bool IsGamepadPlaying() => Host.GetSystem<InputState>()?.LastDevice == InputDevice.Gamepad;

    // A gamepad has no pointer: the preview goes where the avatar faces, so walking moves it and turning the camera turns it, as it turns a pointer's.
    private void FollowAvatar()
    {
        if (PlayerCharacter.Get() is not { } player)
            return;
        // The body's own forward, not the facing it turns to, so the preview swings round with it.
        var forward = player.Transform.Forward with { Y = 0f };
        var front = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : player.GetFacing();
        Transform.Position = AdjustByType(player.Transform.Position + front * (build_obstacle_radius + PadFrontGap));
        if (TheCamera.Get() is { } camera)
            Transform.Rotation = camera.GetFacingRotation();
        if (!shown_for_pad)
        {
            shown_for_pad = true;
            Look.ShowRenderers(true);
        }
    }

    private void FollowPointer()
    {
        if (PlayerControlsMouse.Get() is not { } mouse)
            return;
        Transform.Position = AdjustByType(mouse.GetPointingPos());
        if (TheCamera.Get() is { } camera)
            Transform.Rotation = camera.GetFacingRotation();
    }

    private Vector3 AdjustByType(Vector3 pos) => type switch
    {
        BuildableType.Anywhere => FindBuildPosition(pos),
        BuildableType.GridFloor => FindGridPosition(pos),
        BuildableType.GridAnywhere => FindBuildPosition(FindGridPosition(pos)),
        _ => pos,
    };

    private void SetCollidersSolid(bool solid)
    {
        foreach (var collider in colliders)
        {
            if (!collider.IsDestroyed)
                collider.is_trigger = !solid;
        }
    }
}
