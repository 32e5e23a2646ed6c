/*
 * Maps output file names to the methods that render them, so the list can be walked to produce the
 * whole set of effects. The entries hold method references, so building the list renders nothing;
 * the work happens when a caller invokes Render.
 */
namespace Wildhearth.Tools.SoundGen;

/// Every sound effect file the game loads, paired with the recipe that renders it.
internal static class EffectCatalog
{
    /// <summary>
    /// The file name is the key to keep stable, and it need not match the method name: cook.wav
    /// comes from Sizzle. A new effect needs a parameterless method returning its samples and an
    /// entry here. The list is built once, when the class is initialised.
    /// </summary>
    public static IReadOnlyList<(string FileName, Func<float[]> Render)> All { get; } =
    [
        ("pickup.wav", TextureEffects.Pickup),
        ("chop.wav", ImpactEffects.Chop),
        ("mine.wav", ImpactEffects.Mine),
        ("hit.wav", ImpactEffects.Hit),
        ("craft.wav", ToneEffects.Craft),
        ("build.wav", ImpactEffects.Build),
        ("eat.wav", TextureEffects.Eat),
        ("drink.wav", WaterEffects.Drink),
        ("splash.wav", WaterEffects.Splash),
        ("ui_click.wav", ImpactEffects.UiClick),
        ("footstep_grass.wav", FootstepEffects.Grass),
        ("footstep_dirt.wav", FootstepEffects.Dirt),
        ("footstep_stone.wav", FootstepEffects.Stone),
        ("dig.wav", TextureEffects.Dig),
        ("fish_cast.wav", WaterEffects.FishCast),
        ("fire_crackle.wav", TextureEffects.FireCrackle),
        ("death.wav", ToneEffects.Death),
        ("miss.wav", CombatEffects.Miss),
        ("bow_release.wav", CombatEffects.BowRelease),
        ("arrow_impact.wav", CombatEffects.ArrowImpact),
        ("tree_fall.wav", CombatEffects.TreeFall),
        ("rock_break.wav", CombatEffects.RockBreak),
        ("cook.wav", TextureEffects.Sizzle),
        ("learn.wav", ToneEffects.Learn),
        ("warning.wav", ToneEffects.Warning),
        ("sow.wav", FarmEffects.Sow),
        ("water.wav", FarmEffects.Water),
        ("harvest.wav", FarmEffects.Harvest),
        ("reel.wav", FarmEffects.Reel),
        ("boar_grunt.wav", CreatureEffects.BoarGrunt),
        ("wolf_snarl.wav", CreatureEffects.WolfSnarl),
        ("dog_bark.wav", CreatureEffects.DogBark),
        ("bird_flutter.wav", CreatureEffects.BirdFlutter),
    ];
}
