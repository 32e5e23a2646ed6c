/*
 * Checks which values the player's state writes to the animator and how the body motion responds
 * to them. Each test builds its own host on a temporary data folder with hand-fed input, loads the
 * homestead and steps it in fixed frames. The loaded content is shared by all the tests, and the
 * player data is static, so it is unloaded both before a host is created and after its scene is
 * gone.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.Controls;

/// <summary>The shipped avatar's animator: what walking, a hit and the pause set there, and the procedural motion that reads it.</summary>
public sealed class PlayerCharacterAnimTests : IDisposable
{
    private const float Frame = 1f / 50f;

    /// <summary>
    /// Loaded on first use and then reused. Lazy also keeps an exception thrown by this function,
    /// so a content error fails each test that needs the store, not just the first.
    /// </summary>
    private static readonly Lazy<ContentStore> Shipped = new(() =>
    {
        var root = ContentLocator.FindShipped() ?? throw new InvalidOperationException("The shipped content folder was not found.");
        var store = GameContent.CreateStore(root);
        var errors = store.Load();
        Assert.False(errors.HasErrors, errors.ToString());
        return store;
    });

    private readonly string root = Directory.CreateTempSubdirectory("wildhearth-anim-").FullName;
    private readonly ManualInputBackend input = new();
    private readonly SceneHost host;
    private readonly PlayerCharacter player;
    private readonly Animator animator;
    private readonly AvatarMotion motion;

    public PlayerCharacterAnimTests()
    {
        PlayerData.Unload();
        host = GameHost.Create(new GameHostOptions { Content = Shipped.Value, Data = new DataFolder(Path.Combine(root, "data")), Input = input });
        host.LoadScene("Homestead");
        // Gives the scene 25 frames to settle before the player and its components are looked up.
        Run(0.5f);
        player = PlayerCharacter.Get()!;
        animator = player.Owner.GetComponentInChildren<Animator>()!;
        motion = animator.GetComponent<AvatarMotion>()!;
    }

    [Fact]
    public void Walking_sets_the_ground_speed_and_the_move_flag_the_body_motion_strides_with_and_stopping_clears_them()
    {
        float restingStride = motion.Stride;

        input.PressKey(KeyCode.W);
        Run(0.6f);
        float walkingSpeed = animator.GetFloat("Speed");
        bool moving = animator.GetBool("Move");
        float walkingStride = motion.Stride;
        input.ReleaseKey(KeyCode.W);
        Run(1.5f);

        // A band rather than one value: with a move speed of 4 it would accept 3 to 4.2.
        Assert.InRange(walkingSpeed, 0.75f * player.move_speed, 1.05f * player.move_speed);
        Assert.True(moving);
        Assert.True(restingStride < 0.05f, $"the resting stride was {restingStride}");
        Assert.True(walkingStride > 0.6f, $"the walking stride was {walkingStride}");
        Assert.True(animator.GetFloat("Speed") < 0.05f);
        Assert.False(animator.GetBool("Move"));
        Assert.True(motion.Stride < 0.05f, $"the stride after stopping was {motion.Stride}");
    }

    [Fact]
    public void A_hit_sets_the_damaged_trigger_once_for_one_reader()
    {
        player.DealDamage(5);

        // Read without a step in between, so the body motion has had no chance to take the trigger
        // first. Consuming it clears it, hence false the second time.
        Assert.True(animator.ConsumeTrigger("Damaged"));
        Assert.False(animator.ConsumeTrigger("Damaged"));
    }

    [Fact]
    public void While_the_game_is_paused_the_animator_is_off_and_the_body_holds_its_pose()
    {
        input.PressKey(KeyCode.W);
        Run(0.4f);
        TheGame.Get()!.Pause();
        // The pause takes hold within this frame, so the pose is read after it; a pose read
        // earlier could still change.
        host.Step(Frame);
        var pose = motion.spine!.LocalPosition;
        Run(0.3f);

        Assert.False(animator.Enabled);
        Assert.Equal(pose, motion.spine.LocalPosition);
        TheGame.Get()!.Unpause();
        host.Step(Frame);
        Assert.True(animator.Enabled);
    }

    private void Run(float seconds)
    {
        // Rounding matters because a float quotient may fall just below a whole number, and a
        // plain cast would then lose a frame.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
            host.Step(Frame);
    }

    public void Dispose()
    {
        // The scene goes first, while the player data it uses is still loaded, and the folder
        // last. A folder that cannot be deleted because of an IOException does not fail the test.
        host.UnloadScene();
        PlayerData.Unload();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
