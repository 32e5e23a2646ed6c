using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The avatar's survival: attribute values in the save record and their rates per game hour,
/// bonuses on speed, depleted attributes draining health, damage taken, sleep and death.
/// </summary>
internal sealed class PlayerAttributes
{
    /// <summary>An attribute below this counts as run out; health below it is death.</summary>
    public const float DepletedBelow = 0.01f;

    /// <summary>An invulnerability bonus above this blocks every hit; below it absorbs that share.</summary>
    public const float FullInvulnerability = 0.5f;

    public const float ShakeIntensity = 2f;
    public const float ShakeDuration = 0.5f;
    public const string HitChannel = "character";
    public const float HitVolume = 0.8f;

    private readonly PlayerCharacter character;

    public PlayerAttributes(PlayerCharacter character)
    {
        this.character = character;
    }

    public bool is_dead;

    public bool is_sleep;

    /// <summary>The bed being slept in.</summary>
    public ISleepTarget? sleep_target;

    /// <summary>The first of the player's definitions of that type.</summary>
    public AttributeData? GetAttribute(AttributeType type)
    {
        foreach (var attribute in character.attributes)
        {
            if (attribute.type == type)
                return attribute;
        }
        return null;
    }

    /// <summary>The definition's maximum; 0 when the player has no such attribute, so adding to it keeps it at 0.</summary>
    public float GetAttributeMax(AttributeType type) => GetAttribute(type)?.max_value ?? 0f;

    /// <summary>Changes the attribute, kept within 0 and its maximum.</summary>
    public void AddAttributeValue(AttributeType type, float value) =>
        PlayerData.Get().AddAttributeValue(type, value, GetAttributeMax(type));

    /// <summary>A record that never held an attribute of the player (a new game) gets its start value.</summary>
    public void GiveStartValues()
    {
        var pdata = PlayerData.Get();
        foreach (var attribute in character.attributes)
        {
            if (!pdata.HasAttribute(attribute.type))
                pdata.SetAttributeValue(attribute.type, attribute.start_value);
        }
    }

    /// <summary>
    /// One frame of <paramref name="dt"/> seconds at <paramref name="rate"/> game hours per second:
    /// rates, speed, depletion, death, then the end of sleep or the bed's rates.
    /// </summary>
    public void Update(float dt, float rate)
    {
        var pdata = PlayerData.Get();
        float hours = dt * rate;
        foreach (var attribute in character.attributes)
        {
            float bonus = character.GetTotalBonus(BonusEffectData.GetAttributeBonusType(attribute.type));
            pdata.AddAttributeValue(attribute, hours * (attribute.value_per_hour + bonus));
        }

        float speed = 1f + character.GetTotalBonus(BonusType.SpeedBoost);
        foreach (var attribute in character.attributes)
        {
            if (pdata.GetAttributeValue(attribute.type) >= DepletedBelow)
                continue;
            speed *= attribute.deplete_move_mult;
            AddAttributeValue(AttributeType.Health, hours * attribute.deplete_hp_loss);
            if (attribute.deplete_hp_loss < 0f && hours > 0f)
                GameEvents.Tell(new GameEvent(GameEventKinds.HealthLoss, attribute.type.ToString(), hours * attribute.deplete_hp_loss, character.Transform.Position, attribute.deplete_message.Length > 0 ? attribute.deplete_message : $"{attribute.title} has run out: you are losing health"));
        }
        character.Movement.move_speed_mult = speed;

        // A player without a health attribute has nothing to lose; reading its absent value as 0 would kill it at once.
        if (GetAttribute(AttributeType.Health) != null && pdata.GetAttributeValue(AttributeType.Health) < DepletedBelow)
            Kill();

        if (character.IsDoingAction() || character.IsMoving() || sleep_target == null)
            StopSleep();
        if (is_sleep && sleep_target is { } bed)
        {
            AddAttributeValue(AttributeType.Health, hours * bed.SleepHpHour);
            AddAttributeValue(AttributeType.Hunger, hours * bed.SleepHungerHour);
            AddAttributeValue(AttributeType.Thirst, hours * bed.SleepThirstHour);
            AddAttributeValue(AttributeType.Happiness, hours * bed.SleepHappinessHour);
        }
    }

    /// <summary>
    /// A hit: armour takes off all but at least 1, an invulnerability bonus absorbs its share (or
    /// all of it above one half); what is left comes off health, wakes the player and shakes the camera.
    /// </summary>
    public void DealDamage(int damage)
    {
        float invulnerable = character.GetTotalBonus(BonusType.Invulnerable);
        if (is_dead || invulnerable > FullInvulnerability)
            return;
        int hit = Math.Max(damage - character.GetArmor(), 1);
        int absorbed = (int)MathF.Round(invulnerable * hit, MidpointRounding.ToEven);
        if (hit - absorbed <= 0)
            return;
        AddAttributeValue(AttributeType.Health, -(hit - absorbed));
        GameEvents.Tell(new GameEvent(GameEventKinds.HealthLoss, "hit", -(hit - absorbed), character.Transform.Position, "You were hit"));
        character.WearArmor();
        StopSleep();
        TheCamera.Get()?.Shake(ShakeIntensity, ShakeDuration);
        TheAudio.Get()?.PlaySFX(HitChannel, character.hit_sound, HitVolume, true);
        character.TellDamaged();
    }

    /// <summary>Death is final: the avatar stops where it is and the death listeners are told once.</summary>
    public void Kill()
    {
        if (is_dead)
            return;
        if (character.Body is { } body)
            body.Velocity = Vector3.Zero;
        character.Movement.move = Vector3.Zero;
        is_dead = true;
        character.TellDeath();
    }

    /// <summary>Falls asleep in the bed: the walk ends and the clock runs at the bed's speed.</summary>
    public void Sleep(ISleepTarget bed)
    {
        is_sleep = true;
        sleep_target = bed;
        character.StopMove();
        character.ForgetAttackTarget();
        TheGame.Get()?.SetGameSpeedMultiplier(bed.SleepSpeedMult);
    }

    /// <summary>Wakes up; the clock returns to its normal speed (also when the player was awake).</summary>
    public void StopSleep()
    {
        sleep_target = null;
        is_sleep = false;
        TheGame.Get()?.SetGameSpeedMultiplier(1f);
    }
}
