/*
 * Measures hits by the health they take from an avatar with steady attributes, so that nothing
 * else changes the bar. Armour comes from base_armor and from items equipped in PlayerData, while
 * timed bonuses supply the armour boost and the invulnerability. The game field is initialised
 * before the constructor body, so the items are loaded into an already started game, and they must
 * be there before a test equips them.
 */
namespace Wildhearth.Tests.player.attributes;

/// <summary>Hits on the player: armour from the body and the equipment, invulnerability, and what a hit ends.</summary>
public sealed class DamageTests : IDisposable
{
    private static readonly ItemData Cap = Armour("cap", EquipSlot.Head, 3);
    private static readonly ItemData Vest = Armour("vest", EquipSlot.Body, 4);
    private static readonly ItemData Boots = Armour("boots", EquipSlot.Feet, 5);

    private readonly PlayerGame game = new();

    public DamageTests()
    {
        ItemData.Load([Cap, Vest, Boots]);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The expected values fit rounding the boost's share, not the total: 7 × 0.5 = 3.5 goes to 4
    /// and gives 11, while 5 × 0.5 = 2.5 goes to 2 and gives 7. An unknown item id adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0], 0f, 0)]
    [InlineData(2, new[] { "boots" }, 0f, 7)]
    [InlineData(0, new[] { "cap", "vest" }, 0.5f, 11)]
    [InlineData(0, new[] { "boots" }, 0.5f, 7)]
    [InlineData(1, new[] { "unknown" }, 0f, 1)]
    public void Armour_is_the_base_plus_the_equipped_items_raised_by_the_boost_rounded_half_to_even(int baseArmor, string[] worn, float boost, int armor)
    {
        var player = game.Player(configure: p => p.base_armor = baseArmor);
        var pdata = PlayerData.Get();
        for (int i = 0; i < worn.Length; i++)
            pdata.EquipItem(i + 1, worn[i], 0f);
        pdata.AddTimedBonus(BonusType.ArmorBoost, boost, 10f);

        Assert.Equal(armor, player.GetArmor());
    }

    /// <summary>
    /// Armour is subtracted first, then invulnerability scales the rest: (20 - 10) × 0.6 = 6, and 5
    /// × 0.5 = 2.5 is taken up to 3. At 0.6 invulnerability the hit is dropped whole, though
    /// scaling alone would leave 4.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 0f, 1)]
    [InlineData(20, 10, 0.6f, 0)]
    [InlineData(20, 10, 0.4f, 6)]
    [InlineData(20, 0, 0f, 20)]
    [InlineData(5, 0, 0.5f, 3)]
    public void A_hit_loses_what_armour_and_invulnerability_leave_and_never_less_than_one_without_invulnerability(int damage, int armor, float invulnerable, int lost)
    {
        var player = game.Player(configure: p => p.base_armor = armor);
        int hits = 0;
        player.onDamaged += () => hits++;
        PlayerData.Get().AddTimedBonus(BonusType.Invulnerable, invulnerable, 10f);

        player.DealDamage(damage);

        Assert.Equal(100f - lost, player.GetAttributeValue(AttributeType.Health));
        // A hit that costs no health must not raise onDamaged either.
        Assert.Equal(lost > 0 ? 1 : 0, hits);
    }

    [Fact]
    public void Equipped_armour_lowers_the_hit_and_health_never_goes_below_zero()
    {
        var player = game.Player();
        var pdata = PlayerData.Get();
        pdata.EquipItem(ItemData.GetEquipIndex(EquipSlot.Head), Cap.id, 0f);
        pdata.EquipItem(ItemData.GetEquipIndex(EquipSlot.Body), Vest.id, 0f);

        player.DealDamage(30);
        // Cap and vest give 3 + 4 = 7 armour, so 30 becomes 23 and 100 falls to 77.
        Assert.Equal(77f, player.GetAttributeValue(AttributeType.Health));

        player.DealDamage(500);
        Assert.Equal(0f, player.GetAttributeValue(AttributeType.Health));
        // Death is checked after a frame has run on the emptied health.
        game.Host.Step(PlayerGame.Frame);
        Assert.True(player.IsDead());
    }

    [Fact]
    public void Getting_hurt_while_sleeping_wakes_the_player_and_returns_the_clock_to_normal_speed()
    {
        var player = game.Player();
        float normal = game.Game.GetGameTimeSpeed();
        player.Sleep(new Bed(speed: 8f));
        game.Host.Step(PlayerGame.Frame);
        Assert.True(player.IsSleeping());
        Assert.Equal(8f * normal, game.Game.GetGameTimeSpeed());

        player.DealDamage(5);

        // No frame runs after the hit, so DealDamage itself has to end the sleep and restore the
        // clock.
        Assert.False(player.IsSleeping());
        Assert.Equal(normal, game.Game.GetGameTimeSpeed());
    }

    private static ItemData Armour(string id, EquipSlot slot, int armor) =>
        new() { id = id, type = ItemType.Equipment, equip_slot = slot, armor = armor, inventory_max = 1 };
}
