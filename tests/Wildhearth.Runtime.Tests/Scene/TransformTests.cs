/*
 * Checks how transforms combine position, rotation and scale through the parent chain, and the
 * Rotations helpers they go with. Tests build small hierarchies on a fresh host, set local or
 * world values and compare the placement that comes out, mostly through Near because float results
 * carry rounding. The expected values rest on +Z as forward, +X as right and +Y as up.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Runtime.Tests.Scene;

public sealed class TransformTests
{
    private readonly SceneHost host = new();

    /// <summary>
    /// The tolerance is a distance between the two points, not a limit per axis.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Unrotated, forward is (0, 0, 1). A yaw of 90 degrees turns it to +X, and a pitch of 90
    /// degrees turns it down to -Y.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerYawTurnsForwardTowardRightAndPitchTowardDown(float x, float y, float z, float fx, float fy, float fz)
    {
        var obj = host.CreateObject("o");
        obj.Transform.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), obj.Transform.Forward);
    }

    [Theory]
    [InlineData(30, 45, 10)]
    [InlineData(0, 270, 0)]
    [InlineData(-20, 10, 350)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        // The rotations are compared rather than the angles, because different angles can describe
        // the same rotation: 270 degrees of yaw equals -90.
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void ChildWorldPlacementFollowsParentPositionRotationAndScale()
    {
        var parent = host.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = host.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale applies first, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), turns
        // to (2, 0, 0) and moves by 10 to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);

        // Only the parent moves; the child keeps its turned and scaled offset of (2, 0, 0) from
        // it.
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void SettingBothLocalValuesAtOnceCountsOneChangeAndPlacesChildrenAsSettingThemApart()
    {
        var apart = host.CreateObject("apart");
        var together = host.CreateObject("together");
        var childApart = host.CreateObject("child a");
        var childTogether = host.CreateObject("child b");
        childApart.Transform.SetParent(apart.Transform);
        childTogether.Transform.SetParent(together.Transform);
        childApart.Transform.LocalPosition = childTogether.Transform.LocalPosition = new Vector3(0, 0, 2);
        // The world positions are read once before the change, so a placement worked out here must
        // not survive the moves below.
        _ = childApart.Transform.Position + childTogether.Transform.Position;
        int before = together.Transform.Version;
        // A turn of about 90 degrees around Y whose squared length is 0.98, not 1. The child's 2
        // units ahead become 2 units along X, which gives (3, 2, 3) below; used without
        // normalising, the quaternion would put X near 2.96, outside the tolerance.
        var turn = new Quaternion(0f, 0.7f, 0f, 0.7f);

        apart.Transform.LocalPosition = new Vector3(1, 2, 3);
        apart.Transform.LocalRotation = turn;
        together.Transform.SetLocalPositionAndRotation(new Vector3(1, 2, 3), turn);

        // Setting the two values in one call must raise the version once, not once per value.
        Assert.Equal(before + 1, together.Transform.Version);
        Assert.Equal(apart.Transform.LocalRotation, together.Transform.LocalRotation);
        Near(childApart.Transform.Position, childTogether.Transform.Position, 1e-6f);
        Near(new Vector3(3, 2, 3), childTogether.Transform.Position);
    }

    [Fact]
    public void ReparentingKeepsWorldPlacementUnlessAskedNotTo()
    {
        var a = host.CreateObject("a");
        a.Transform.Position = new Vector3(3, 0, 0);
        var b = host.CreateObject("b");
        b.Transform.Position = new Vector3(5, 1, 2);
        b.Transform.Rotation = Rotations.Euler(0, 30, 0);

        // The world position stays, so the local one is rewritten relative to the new parent: (5,
        // 1, 2) minus (3, 0, 0) is (2, 1, 2).
        b.Transform.SetParent(a.Transform);
        Near(new Vector3(5, 1, 2), b.Transform.Position);
        Near(new Vector3(2, 1, 2), b.Transform.LocalPosition);

        // Here the local values stay instead, and without a parent they become the world position.
        b.Transform.SetParent(null, keepWorldPlacement: false);
        Near(new Vector3(2, 1, 2), b.Transform.Position);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var a = host.CreateObject("a");
        var b = host.CreateObject("b", a.Transform);
        // Accepting this would close a loop in the hierarchy, and a walk up the parents would
        // never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void LookRotationAndLookAtPointForwardAtTheTarget()
    {
        var obj = host.CreateObject("o");
        obj.Transform.Position = new Vector3(1, 1, 1);
        obj.Transform.LookAt(new Vector3(1, 1, 5));
        Near(Vector3.UnitZ, obj.Transform.Forward);
        obj.Transform.LookAt(new Vector3(4, 1, 1));
        Near(Vector3.UnitX, obj.Transform.Forward);
        Near(Vector3.UnitY, obj.Transform.Up);
        // Straight down runs along the up axis, so forward and up give no sideways direction
        // between them. The result must still point the right way.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.LookRotation(-Vector3.UnitY)));
    }

    [Fact]
    public void PointAndDirectionConversionsAreInverse()
    {
        var obj = host.CreateObject("o");
        obj.Transform.Position = new Vector3(2, 3, 4);
        obj.Transform.Rotation = Rotations.Euler(10, 70, 5);
        obj.Transform.LocalScale = new Vector3(1.5f);
        // Position, rotation and scale all differ from their defaults, so a point conversion that
        // left one of them out of its inverse would not return to p.
        var p = new Vector3(0.3f, -1, 2);
        Near(p, obj.Transform.InverseTransformPoint(obj.Transform.TransformPoint(p)));
        Near(p, obj.Transform.InverseTransformDirection(obj.Transform.TransformDirection(p)));
    }

    [Fact]
    public void FindWalksChildNamesAndSignedYawMeasuresTurns()
    {
        var root = host.CreateObject("root");
        var body = host.CreateObject("body", root.Transform);
        var head = host.CreateObject("head", body.Transform);
        Assert.Same(head.Transform, root.Transform.Find("body/head"));
        Assert.Null(root.Transform.Find("body/arm"));
        // The sign agrees with Euler yaw: turning from +Z to +X is positive.
        Assert.Equal(90f, Rotations.SignedYawAngle(Vector3.UnitZ, Vector3.UnitX), 3);
        Assert.Equal(-90f, Rotations.SignedYawAngle(Vector3.UnitZ, -Vector3.UnitX), 3);
    }
}
