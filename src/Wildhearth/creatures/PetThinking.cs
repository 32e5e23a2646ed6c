using System.Numerics;

namespace Wildhearth;

/// <summary>One frame of a pet's states: noticing the player, following, picking an enemy near the player, fighting it, a petting, an ordered move.</summary>
internal static class PetThinking
{
    /// <summary>Seconds in Idle before a pet that knows the player follows again.</summary>
    public const float IdleSeconds = 2f;

    /// <summary>A target this much higher than the pet is out of its reach.</summary>
    public const float MaxHeightAbove = 10f;

    public static void Update(Pet p, Character c, float dt)
    {
        if (p.state == PetState.Idle && p.state_timer > IdleSeconds)
        {
            if (p.HasFollowTarget())
                p.ChangeState(PetState.Follow);
            else
                DetectPlayer(p);
        }
        switch (p.state)
        {
            case PetState.Follow:
                Follow(p, c);
                break;
            case PetState.Attack:
                Attack(p);
                break;
            case PetState.Dig:
                Dig(p, c);
                break;
            case PetState.MoveTo:
                if (c.HasReachedMoveTarget(Character.ArriveReach))
                    p.StopAction();
                break;
            case PetState.Pet:
                if (p.state_timer > Pet.PetSeconds)
                    p.ChangeState(p.HasFollowTarget() ? PetState.Follow : PetState.Idle);
                break;
        }
        PetPace.Ease(c, p.state == PetState.Follow && p.player_target is { } player ? PetPace.Target(p, c, player) : p.walk_speed, dt);
    }

    private static void DetectPlayer(Pet p)
    {
        if (PlayerCharacter.Get() is not { } player || Vector3.Distance(p.Transform.Position, player.Transform.Position) >= p.detect_range)
            return;
        p.StopAction();
        p.player_target = player;
        p.RememberMet();
        p.ChangeState(PetState.Follow);
    }

    private static void Follow(Pet p, Character c)
    {
        var player = p.player_target!;
        if (p.PlayerIsFar(p.return_range))
            ComeBack(p, c, player);
        if (!c.IsMoving() && p.PlayerIsFar(p.follow_range))
            c.Follow(player.Owner);
        DetectEnemy(p, c);
    }

    /// <summary>Left far behind (or arrived through an exit), the pet appears just behind the player.</summary>
    private static void ComeBack(Pet p, Character c, PlayerCharacter player)
    {
        var behind = player.Transform.Position - Steering.Flat(player.Transform.Forward) * 1.5f;
        c.Stop();
        p.Transform.Position = behind;
        c.Follow(player.Owner);
    }

    private static void DetectEnemy(Pet p, Character c)
    {
        if (!(p.can_attack || p.can_dig) || p.PlayerIsFar(p.detect_range))
            return;
        var pos = p.Transform.Position;
        foreach (var selectable in Selectable.GetAllActive())
        {
            if (selectable.Owner == p.Owner || Vector3.Distance(pos, selectable.Transform.Position) >= p.detect_range)
                continue;
            if (p.can_attack && selectable.GetDestructible() is { attack_group: AttackGroup.Enemy, required_item: null } enemy && enemy.CanBeAttacked())
            {
                p.attack_target = enemy;
                c.Attack(enemy);
                p.ChangeState(PetState.Attack);
                return;
            }
            if (p.can_dig && selectable.GetComponent<DigSpot>() != null)
            {
                p.attack_target = null;
                p.action_target = selectable.Owner;
                p.ChangeState(PetState.Dig);
                c.MoveTo(selectable.Transform.Position);
                return;
            }
        }
    }

    /// <summary>Walks to the dig spot and digs there once; gives up after 10 s or when the spot is gone.</summary>
    private static void Dig(Pet p, Character c)
    {
        if (p.action_target is not { IsDestroyed: false } spot)
        {
            p.StopAction();
            return;
        }
        if (!p.digging && Vector3.Distance(p.Transform.Position, spot.Transform.Position) < 1f)
        {
            c.Stop();
            c.FaceTorward(spot.Transform.Position);
            p.StartDigging();
        }
        if (!p.digging && p.state_timer > MaxDigSeconds)
            p.StopAction();
    }

    /// <summary>A pet that has not reached its dig spot by then gives up.</summary>
    public const float MaxDigSeconds = 10f;

    private static void Attack(Pet p)
    {
        var target = p.attack_target;
        if (target == null || target.Owner.IsDestroyed || target.IsDead())
        {
            // Straight back to following: another enemy near the player is picked up at once.
            p.StopAction();
            if (p.HasFollowTarget())
                p.ChangeState(PetState.Follow);
            return;
        }
        var pos = p.Transform.Position;
        if (!p.force_action && p.state_timer > p.action_duration
            && (Vector3.Distance(pos, target.Transform.Position) > p.detect_range || p.PlayerIsFar(2f * p.detect_range)))
            p.StopAction();
        else if (target.Transform.Position.Y - pos.Y > MaxHeightAbove)
            p.StopAction();
    }
}
