using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.host;

/// <summary>Each game's world is its own: two games in one flow never see each other's objects, and an unload empties only the scene's part.</summary>
public sealed class GameWorldTests : IDisposable
{
    private readonly GameTestHost first = GameTestHost.Start();
    private readonly GameTestHost second = GameTestHost.Start();

    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
    }

    [Fact]
    public void Two_games_keep_their_own_loop_objects_and_record_and_a_frame_sees_the_game_it_belongs_to()
    {
        var firstLoop = first.Host.CreateObject("Game").AddComponent<TheGame>();
        var firstThing = Thing(first.Host, new Vector3(1f, 0f, 0f));
        var secondLoop = second.Host.CreateObject("Game").AddComponent<TheGame>();
        var pausedSeen = new List<bool>();
        first.Host.CreateObject("Watcher").AddComponent(new PauseWatcher(pausedSeen));
        secondLoop.Pause();

        // The flow started the second game last, so the static faces answer for it...
        Assert.Same(secondLoop, TheGame.Get());
        Assert.Empty(Selectable.GetAll());
        Assert.Null(Selectable.GetNearest(Vector3.Zero, 10f));
        // ...while a frame of the first game sees the first game's loop, which is not paused.
        first.Step();
        Assert.Equal([false], pausedSeen);
        using (first.Host.Enter())
        {
            Assert.Same(firstLoop, TheGame.Get());
            Assert.Same(firstThing, Selectable.GetNearest(Vector3.Zero, 10f));
            PlayerData.Get().xp = 11;
        }
        Assert.Equal(0, PlayerData.Get().xp);
    }

    [Fact]
    public void An_unload_empties_the_registries_and_single_instances_and_the_record_stays_current()
    {
        first.Host.CreateObject("Game").AddComponent<TheGame>();
        Thing(first.Host, Vector3.Zero);
        using (first.Host.Enter())
            PlayerData.Get().xp = 5;
        Assert.NotEmpty(first.World.Filled());

        first.Host.UnloadScene();

        Assert.Empty(first.World.Filled());
        Assert.Empty(first.World.LeftOnLastUnload);
        using (first.Host.Enter())
            Assert.Equal(5, PlayerData.Get().xp);
    }

    private static Selectable Thing(SceneHost host, Vector3 at)
    {
        var obj = host.CreateObject("Thing");
        obj.Transform.Position = at;
        return obj.AddComponent<Selectable>();
    }

    private sealed class PauseWatcher(List<bool> seen) : Component
    {
        protected override void OnFrame() => seen.Add(TheGame.Get()!.IsPaused());
    }
}
