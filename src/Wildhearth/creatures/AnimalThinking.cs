/*
 * Animal calls Update once per active frame, after advancing state_timer and setting the move
 * speed. The handlers read and change the animal's own state, timer and targets, and steer only
 * through its Character; nothing is stored here.
 */
using System.Numerics;
using static Wildhearth.Steering;

namespace Wildhearth;

/// <summary>One frame of an animal's states: wandering and watching, the alert moment, the escape and attack with their give-up rules, an ordered move.</summary>
internal static class AnimalThinking
{
    /// <summary>
    /// The checks run in order, so one frame can pass from Wander to Alerted, or from Alerted into
    /// the new Escape or Attack.
    /// </summary>
    public static void Update(Animal a, Character c)
    {
        if (a.state == AnimalState.Wander && !Wander(a, c))
            return;
        if (a.state == AnimalState.Alerted && !Alerted(a, c))
            return;
        switch (a.state)
        {
            case AnimalState.Escape:
                Escape(a, c);
                break;
            case AnimalState.Attack:
                Attack(a);
                break;
            case AnimalState.MoveTo:
                if (c.HasReachedMoveTarget(Character.ArriveReach))
                    a.StopAction();
                break;
        }
    }

    /// <summary>Whether the frame goes on into the alert.</summary>
    private static bool Wander(Animal a, Character c)
    {
        if (a.state_timer > a.wander_interval)
        {
            // Restarting between -1 and 1 makes an interval of 10 last 9 to 11 s. It happens even
            // when no spot is found, so a failed search waits a full interval too.
            a.state_timer = c.Random.Range(-1f, 1f);
            if (a.FindWanderTarget())
                c.MoveTo(a.wander_target);
        }
        if (a.behavior is not (AnimalBehavior.Escape or AnimalBehavior.Aggressive or AnimalBehavior.VeryAggressive))
            return false;
        a.DetectThreat();
        if (a.GetTarget() == null)
            return false;
        // Without this the animal would keep walking to its wander point while alerted.
        c.Stop();
        a.ChangeState(AnimalState.Alerted);
        return true;
    }

    /// <summary>Whether the frame goes on into the reaction.</summary>
    private static bool Alerted(Animal a, Character c)
    {
        if (a.GetTarget() is not { } target)
        {
            c.Stop();
            a.ChangeState(AnimalState.Wander);
            return false;
        }
        c.FaceTorward(target.Transform.Position);
        if (a.state_timer > a.alerted_duration)
            a.ReactToThreat();
        return true;
    }

    private static void Escape(Animal a, Character c)
    {
        if (a.GetTarget() is not { } target)
        {
            a.StopAction();
            return;
        }
        // An ordered escape has force_action set, so distance and time do not end it.
        if (!a.force_action && a.state_timer > a.action_duration && FlatDistance(a.Transform.Position, target.Transform.Position) > a.detect_range)
        {
            // The target is remembered: a watchful animal that meets it again is alerted at once.
            a.ChangeState(AnimalState.Wander);
            c.Stop();
        }
    }

    private static void Attack(Animal a)
    {
        if (a.GetTarget() is not { } target)
        {
            a.StopAction();
            return;
        }
        if (a.force_action || a.behavior == AnimalBehavior.VeryAggressive || a.state_timer <= a.action_duration)
            return;
        var pos = a.Transform.Position;
        // The range also serves as a leash: at 5, being 6 from home ends the attack even with the
        // target 1 away.
        if (Vector3.Distance(pos, target.Transform.Position) > a.detect_range || Vector3.Distance(pos, a.start_pos) > a.detect_range)
            a.StopAction();
    }
}
