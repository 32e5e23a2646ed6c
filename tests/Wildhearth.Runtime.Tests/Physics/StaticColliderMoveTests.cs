using System.Numerics;
using static Wildhearth.Runtime.Tests.Physics.PhysicsScene;

namespace Wildhearth.Runtime.Tests.Physics;

/// <summary>
/// A static collider moved by code, on its own transform or through one above it, is where code
/// put it for the very next ray cast and the next physics step, however often it moved between.
/// </summary>
public class StaticColliderMoveTests
{
    private static readonly Vector3 There = new(20f, 0f, 0f);

    public static TheoryData<string> Moves => new() { "own", "parent", "grandparent", "own twice", "parent twice", "parent after a query", "in a frame call" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_moved_wall_is_hit_where_it_went_and_missed_where_it_was(string move)
    {
        var (host, world) = Create();
        var wall = MovableWall(host, move);
        host.Step(Step);

        Move(world, wall, move);
        if (move == "in a frame call")
            host.Step(Step);

        Assert.True(world.Raycast(Down(There.X, There.Z), 20f, out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.False(world.Raycast(Down(0f, 0f), 20f, out _));
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_body_stands_on_a_floor_moved_under_it_and_falls_where_it_was_taken_away(string move)
    {
        var (host, world) = Create();
        var floor = MovableWall(host, move);
        var stays = Capsule(host, "stays", new Vector3(There.X, 0.55f, There.Z));
        var falls = Capsule(host, "falls", new Vector3(0f, 0.55f, 0f));
        host.Step(Step);

        Move(world, floor, move);
        Run(host, 0.6f);

        Assert.InRange(stays.Transform.Position.Y, 0.4f, 0.7f);
        Assert.True(falls.Transform.Position.Y < -0.5f, $"fell only to {falls.Transform.Position.Y}");
    }

    // A 6 x 1 x 6 m slab whose top is at 0.5 m, placed at the origin under zero, one or two plain parents.
    private static BoxCollider MovableWall(SceneHost host, string move)
    {
        var wall = Box(host, "wall", Vector3.Zero, new Vector3(6f, 1f, 6f));
        if (move.StartsWith("parent", StringComparison.Ordinal))
            wall.Transform.SetParent(host.CreateObject("cart").Transform);
        if (move == "grandparent")
        {
            var cart = host.CreateObject("cart").Transform;
            cart.SetParent(host.CreateObject("yard").Transform);
            wall.Transform.SetParent(cart);
        }
        if (move == "in a frame call")
            wall.Owner.AddComponent<Shifter>();
        return wall;
    }

    private static void Move(PhysicsWorld world, BoxCollider wall, string move)
    {
        var moved = wall.Transform;
        for (var t = moved; t.Parent != null; t = t.Parent)
            moved = t.Parent;
        switch (move)
        {
            case "own twice":
            case "parent twice":
                moved.Position = new Vector3(-7f, 0f, 3f);
                moved.Position = There;
                break;
            case "parent after a query":
                moved.Position = new Vector3(-7f, 0f, 3f);
                world.Raycast(Down(-7f, 3f), 20f, out _);
                moved.Position = There;
                break;
            case "grandparent":
                // Turning the yard half round the point between carries the slab from the origin to 20 m.
                moved.Position = There / 2f;
                wall.Transform.Parent!.Position = Vector3.Zero;
                moved.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                break;
            case "in a frame call":
                wall.Owner.GetComponent<Shifter>()!.Go = true;
                break;
            default:
                moved.Position = There;
                break;
        }
    }
}
