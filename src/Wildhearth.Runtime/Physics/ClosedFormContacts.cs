using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wildhearth.Runtime;

/// <summary>
/// Settles the engine's candidate pairs that have a contact in closed form before its general
/// solver sees them: a ball or capsule against a box, where neither body can turn (a walking body
/// on the ground, at a wall or fence). One contact point at the nearest points is then the whole
/// answer; where a body can turn, the engine's extra contact points steady it, so such pairs, and
/// a core that reaches into the box, go on to the general solver as before.
/// </summary>
internal sealed class ClosedFormContacts : IBroadPhaseFilter
{
    private readonly World world;

    public ClosedFormContacts(World world)
    {
        this.world = world;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            return true;
        var (round, box) = RoundBoxContact.Applies(a, b) ? (a, b) : RoundBoxContact.Applies(b, a) ? (b, a) : (null, null);
        if (round == null || box == null || !CannotTurn(round.RigidBody) || !CannotTurn(box.RigidBody))
            return true;
        // The engine's own rule: a pair meets only while one of its bodies is awake and one moves.
        var bodyRound = round.RigidBody;
        var bodyBox = box.RigidBody;
        if ((!bodyRound.IsActive && !bodyBox.IsActive) || (bodyRound.MotionType != MotionType.Dynamic && bodyBox.MotionType != MotionType.Dynamic))
            return false;
        var touching = RoundBoxContact.Collide(round, box, out var onRound, out var onBox, out var normal);
        if (touching == null)
            return true;
        // Registered as the engine does: the shape made first is the first of the pair, and the normal points from it to the other.
        if (touching == true && round.ShapeId < box.ShapeId)
            world.RegisterContact(round.ShapeId, box.ShapeId, bodyRound, bodyBox, onRound.ToJitter(), onBox.ToJitter(), normal.ToJitter());
        else if (touching == true)
            world.RegisterContact(box.ShapeId, round.ShapeId, bodyBox, bodyRound, onBox.ToJitter(), onRound.ToJitter(), (-normal).ToJitter());
        return false;
    }

    private static bool CannotTurn(JBody body) => body.MotionType != MotionType.Dynamic || body.AllowedMotion == MotionAxes.Linear;
}
