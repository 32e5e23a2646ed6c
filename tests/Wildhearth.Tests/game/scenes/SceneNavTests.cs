/*
 * Checks how SceneNav picks a scene and when the change takes place. The constructor sets up Menu,
 * World and Cave and starts in Menu, so a test begins with a running game and no save file.
 * GoToLevel writes the destination into the record and saves it, while GoTo just changes the
 * scene; both fall back to World for a name that is not in the list.
 */
using Wildhearth.Runtime;
using Wildhearth.Tests.game.loop;

namespace Wildhearth.Tests.game.scenes;

/// <summary>Scene changes: by name where the scene list has it, else the world scene; the record saved on the way.</summary>
public sealed class SceneNavTests : IDisposable
{
    private readonly TestGame world = new();

    public SceneNavTests()
    {
        world.WithScenes(("Menu", [TestGame.GameObject]), ("World", [TestGame.GameObject]), ("Cave", [TestGame.GameObject]));
        world.Start().LoadScene("Menu");
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// In the last case the record keeps "Elsewhere" although World is loaded: the fallback affects
    /// the scene, not the saved destination.
    /// </summary>
    [Theory]
    [InlineData("Cave", "Cave")]
    [InlineData("World", "World")]
    [InlineData("Elsewhere", "World")]
    public void GoToLevel_saves_the_destination_and_loads_the_named_scene_or_else_the_world(string level, string loaded)
    {
        SceneNav.GoToLevel(level, 3);

        Assert.Equal(loaded, world.Host.ActiveSceneName);
        // Drops the record in memory so that LoadLast has to read the saved file.
        PlayerData.Unload();
        var saved = PlayerData.LoadLast();
        Assert.Equal((level, 3), (saved.current_scene, saved.current_entry_index));
    }

    [Fact]
    public void GoToLevel_without_a_name_or_without_a_record_changes_nothing()
    {
        // The first call has a record but no name, the second a name but no record; either lack
        // must stop the change.
        SceneNav.GoToLevel("", 2);
        PlayerData.Unload();
        SceneNav.GoToLevel("Cave", 2);

        Assert.Equal("Menu", world.Host.ActiveSceneName);
        Assert.False(File.Exists(world.SaveFile));
    }

    [Theory]
    [InlineData("Cave", "Cave")]
    [InlineData("Elsewhere", "World")]
    public void GoTo_loads_the_named_scene_or_else_the_world_without_saving(string scene, string loaded)
    {
        SceneNav.GoTo(scene);

        Assert.Equal(loaded, SceneNav.GetCurrentScene());
        Assert.False(File.Exists(world.SaveFile));
    }

    [Fact]
    public void A_change_asked_for_inside_a_frame_happens_at_its_end()
    {
        var game = TheGame.Get()!;
        string sceneRightAfterTheCall = "";
        // The routine stores the scene name right after its GoTo call, while the frame is still
        // running. One step is enough to resume it and then carry out the change.
        game.StartRoutine(GoToCaveNextFrame(() => sceneRightAfterTheCall = SceneNav.GetCurrentScene()));

        world.Host.Step(0.02f);

        Assert.Equal("Menu", sceneRightAfterTheCall);
        Assert.Equal("Cave", world.Host.ActiveSceneName);
        Assert.NotSame(game, TheGame.Get());
    }

    [Fact]
    public void RestartLevel_builds_the_active_scene_anew()
    {
        // Kept for comparison: the scene name stays Menu, so only a different TheGame object shows
        // that the scene was rebuilt.
        var game = TheGame.Get();

        SceneNav.RestartLevel();

        Assert.Equal("Menu", world.Host.ActiveSceneName);
        Assert.NotNull(TheGame.Get());
        Assert.NotSame(game, TheGame.Get());
    }

    [Fact]
    public void Scene_existence_follows_the_scene_list()
    {
        Assert.True(SceneNav.DoSceneExist("Cave"));
        Assert.False(SceneNav.DoSceneExist("Elsewhere"));
    }

    private static System.Collections.IEnumerator GoToCaveNextFrame(Action afterTheCall)
    {
        // Puts the GoTo call inside the next frame instead of in the call that starts the routine.
        yield return Wait.Frame;
        SceneNav.GoTo("Cave");
        afterTheCall();
    }
}
