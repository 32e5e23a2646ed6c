using System.Numerics;
using Wildhearth.Runtime;
using static Wildhearth.Steering;

namespace Wildhearth;

/// <summary>
/// A character's attack cycle, each frame while it has a target to attack: start within reach once
/// the cooldown is over, hit after the wind-up if the target is still in reach (a target that stepped
/// away is missed), end after the duration and approach again; stop once the target has died.
/// </summary>
internal static class CharacterAttack
{
    public static void Update(Character c)
    {
        var targetObj = c.target!;
        if (!c.is_attacking && c.attack_timer > c.attack_cooldown
            && FlatDistance(c.Transform.Position, targetObj.Transform.Position) < c.GetAttackTargetHitRange())
        {
            c.is_moving = false;
            c.is_attacking = true;
            c.attack_hit = false;
            c.attack_timer = 0f;
            c.RaiseAttack();
        }
        if (c.is_attacking)
        {
            c.move_target = c.current_move_target = c.Transform.Position;
            c.FaceTorward(targetObj.Transform.Position);
            if (!c.attack_hit && c.attack_timer > c.attack_windup)
                Hit(c, targetObj);
            if (c.attack_timer > c.attack_duration)
            {
                c.attack_timer = 0f;
                c.is_attacking = false;
                c.is_moving = true;
                if (c.attack_player != null)
                    c.Attack(c.attack_player);
                else
                    c.Attack(c.attack_target);
            }
        }
        if (c.attack_target is { } d && d.IsDead() || c.attack_player is { } p && p.IsDead())
            c.Stop();
    }

    private static void Hit(Character c, SceneObject targetObj)
    {
        if (Vector3.Distance(c.Transform.Position, targetObj.Transform.Position) < c.GetAttackTargetHitRange())
        {
            if (c.attack_player != null)
                c.attack_player.DealDamage(c.attack_damage);
            else
                c.attack_target?.DealDamage(c.attack_damage);
        }
        c.attack_hit = true;
        if (c.selectable?.IsNearCamera(Destructible.EffectRange) == true)
            TheAudio.Get()?.PlaySFX(Character.SoundChannel, c.attack_audio, Character.SoundVolume, true);
    }
}
