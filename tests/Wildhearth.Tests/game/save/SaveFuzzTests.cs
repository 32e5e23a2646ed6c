using Wildhearth.Runtime;
using Wildhearth.Tests.game.loop;

namespace Wildhearth.Tests.game.save;

/// <summary>
/// Bit flips and cuts of a real save, a fixed number of them from a fixed seed: loading never
/// throws nor hangs, and every record the load accepts plays a scene without a component failing.
/// </summary>
public sealed class SaveFuzzTests
{
    private const int Iterations = 1000;

    /// <summary>Accepted records beyond this many are only loaded, not played, to keep the test quick.</summary>
    private const int PlayedAtMost = 150;

    [Fact]
    public async Task Damaged_copies_of_a_real_save_load_or_are_set_aside_and_what_loads_plays()
    {
        using var game = new ShippedGame();
        byte[] save = RealSave(game);
        // A hang fails the test with a timeout instead of holding the whole run.
        var (accepted, played) = await Task.Run(() => Fuzz(game, save)).WaitAsync(TimeSpan.FromMinutes(3));
        // Both outcomes must have been met, or the damage was not of the kind that tests anything.
        Assert.InRange(accepted, 1, Iterations - 1);
        Assert.True(played > 0);
    }

    private static (int Accepted, int Played) Fuzz(ShippedGame game, byte[] save)
    {
        var random = new Random(2026);
        int accepted = 0;
        int played = 0;
        for (int i = 0; i < Iterations; i++)
        {
            byte[] damaged = Damage(save, random);
            ClearDataFolder(game.DataRoot);
            File.WriteAllBytes(game.SaveFile, damaged);
            PlayerData.Unload();
            SaveSystem.Configure(new DataFolder(game.DataRoot), new SettingsStore(Path.Combine(game.DataRoot, GameHost.SettingsFileName)));
            using (Log.Capture())
                PlayerData.LoadLast();
            if (!File.Exists(game.SaveFile))
                continue;
            accepted++;
            if (played >= PlayedAtMost)
                continue;
            played++;
            Play(game, $"damage {i}");
        }
        PlayerData.Unload();
        return (accepted, played);
    }

    /// <summary>A save of the shipped game with something in every kind of slot and a dropped item.</summary>
    private static byte[] RealSave(ShippedGame game)
    {
        game.Start();
        game.Run(0.3f);
        var pdata = PlayerData.Get();
        pdata.AddItem("stone", 3, 0f);
        pdata.AddItem("berries", 2, 5f);
        pdata.EquipItem(0, "axe", 40f);
        pdata.AddStoredItemAt("chest", "wood", 4, 6, 0f);
        pdata.AddTimedBonus(BonusType.SpeedBoost, 0.5f, 3f);
        pdata.dropped_items["drop1"] = new DroppedItemData { uid = "drop1", item_id = "wood", scene = "Homestead", pos = new Vector3Data(3f, 0f, 1f), quantity = 1 };
        Assert.True(TheGame.Get()!.Save());
        game.End();
        return File.ReadAllBytes(game.SaveFile);
    }

    private static byte[] Damage(byte[] save, Random random)
    {
        byte[] bytes = (byte[])save.Clone();
        int kind = random.Next(4);
        if (kind <= 1)
        {
            for (int flips = random.Next(1, 4); flips > 0; flips--)
                bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        }
        if (kind == 2)
            return bytes[..random.Next(bytes.Length)];
        if (kind == 3)
        {
            // A whole number overwritten, so floats turn into NaN, infinities and huge values.
            int at = random.Next(bytes.Length - 4);
            BitConverter.TryWriteBytes(bytes.AsSpan(at), random.Next(6) switch
            {
                0 => float.NaN,
                1 => float.PositiveInfinity,
                2 => -1e30f,
                3 => -1f,
                4 => int.MaxValue,
                _ => random.NextSingle() * 1000f,
            });
        }
        return bytes;
    }

    /// <summary>Plays the current record in its scene for a moment; any component failing is logged as an error.</summary>
    private static void Play(ShippedGame game, string what)
    {
        using var log = Log.Capture();
        using var run = GameTestHost.Start(game.Content, seed: 1, dataRoot: game.Root);
        var host = run.Host;
        host.LoadScene(GameStart.SceneToContinue(host)!);
        for (int frame = 0; frame < 10; frame++)
            host.Step(ShippedGame.Frame);
        TheGame.Get()!.Save();
        host.UnloadScene();
        Assert.False(log.HasErrors, $"{what}: {string.Join("\n", log.Errors)}");
    }

    private static void ClearDataFolder(string root)
    {
        Directory.CreateDirectory(root);
        foreach (string file in Directory.GetFiles(root))
            File.Delete(file);
    }
}
