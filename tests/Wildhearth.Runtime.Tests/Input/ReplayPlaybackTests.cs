/*
 * Runs short replay scripts through a SceneHost and checks what InputState reports and what the
 * ReplayInputBackend asks of the window. Play parses the text, puts the backend under an
 * InputState and adds that to the host, so each Step also moves the script along. The tests step
 * by 0.1 seconds, and the expected frame numbers follow from that.
 */
using System.Numerics;

namespace Wildhearth.Runtime.Tests.Input;

public class ReplayPlaybackTests
{
    [Fact]
    public void Keys_go_down_at_the_first_frame_whose_time_reaches_theirs_for_exactly_one_frame()
    {
        var (host, input, _) = Play("0.5 key_down W\n0.75 key_up W\n");
        var downFrames = new List<int>();
        var heldFrames = new List<int>();

        for (int frame = 1; frame <= 10; frame++)
        {
            host.Step(0.1f);
            if (input.GetKeyDown(KeyCode.W))
                downFrames.Add(frame);
            if (input.GetKey(KeyCode.W))
                heldFrames.Add(frame);
        }

        // Frame 5 is the first to reach 0.5. The release at 0.75 lies between frame 7 (0.7) and
        // frame 8 (0.8), so it takes effect in frame 8 and W is held for 5, 6 and 7.
        Assert.Equal([5], downFrames);
        Assert.Equal([5, 6, 7], heldFrames);
    }

    [Fact]
    public void Stick_lines_hold_the_gamepad_axes_and_gamepad_buttons_are_keys()
    {
        var (host, input, _) = Play("0.1 stick left_y 0.75\n0.1 key_down GamepadSouth\n0.2 stick left_y 0\n0.2 key_up GamepadSouth\n");

        host.Step(0.1f);
        // Captured before the next step, which reaches 0.2, where the stick returns to 0 and the
        // button is released.
        var pushed = (input.GetGamepadAxis(GamepadAxis.LeftY), input.GetKeyDown(KeyCode.GamepadSouth), input.LastDevice);
        host.Step(0.1f);

        Assert.Equal((0.75f, true, InputDevice.Gamepad), pushed);
        Assert.Equal((0f, false), (input.GetGamepadAxis(GamepadAxis.LeftY), input.GetKey(KeyCode.GamepadSouth)));
    }

    [Fact]
    public void Pointer_lines_drive_the_pointer_queries()
    {
        var (host, input, _) = Play("0.1 pointer_move 640 360\n0.2 pointer_down 0\n0.2 pointer_move 650 360\n0.3 pointer_up 0\n0.3 scroll 2\n");

        host.Step(0.1f);
        Assert.Equal(new Vector2(640f, 360f), input.MousePosition);
        host.Step(0.1f);
        Assert.True(input.GetMouseButtonDown(0));
        // The move from 640 to 650 falls in the same frame as the press: 10 pixels at a tenth each
        // give 1. The pressed pointer can also be read as touch 0, in its Began phase.
        Assert.Equal(1f, input.GetAxis(InputAxis.MouseX), 4);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        host.Step(0.1f);
        Assert.True(input.GetMouseButtonUp(0));
        Assert.Equal(2f, input.MouseScrollDelta.Y);
    }

    [Fact]
    public void A_wait_for_a_scene_stops_the_replay_clock_until_the_scene_is_loaded()
    {
        var scenes = new TwoScenes();
        var (host, input, replay) = Play("0.1 wait_scene Forest\n0.3 key_down E\n", scenes);
        for (int i = 0; i < 5; i++)
            host.Step(0.1f);
        // Five steps cover 0.5 seconds, yet the clock stands at 0.1, the time of the wait line.
        Assert.Equal(0.1, replay.Time, 6);

        // Only 0.2 seconds separate the wait from the key line, yet the key is still up after two
        // steps and goes down in the third. The first step after the load therefore does not move
        // the script on.
        host.LoadScene("Forest");
        host.Step(0.1f);
        host.Step(0.1f);
        Assert.False(input.GetKey(KeyCode.E));
        host.Step(0.1f);

        Assert.True(input.GetKeyDown(KeyCode.E));
        Assert.True(replay.IsFinished);
    }

    [Fact]
    public void A_screenshot_line_asks_the_window_for_the_frame_once()
    {
        var (host, _, replay) = Play("0.2 screenshot first.png\n0.3 screenshot\n");
        var asked = new List<(long Frame, string File)>();
        // Records the host's frame at the moment of the request, which ties each screenshot to its
        // frame. The loop runs on to frame 5 so that a repeated request would show up, and a line
        // without a file name passes an empty string.
        replay.ScreenshotRequested += file => asked.Add((host.Clock.FrameCount, file));

        for (int i = 0; i < 5; i++)
            host.Step(0.1f);

        Assert.Equal([(2L, "first.png"), (3L, "")], asked);
    }

    [Fact]
    public void A_close_line_asks_the_window_to_close_from_its_frame_on()
    {
        var (host, _, replay) = Play("0.3 close\n");

        host.Step(0.1f);
        host.Step(0.1f);
        Assert.False(replay.IsCloseRequested);
        host.Step(0.1f);

        Assert.True(replay.IsCloseRequested);
        Assert.True(replay.IsFinished);
    }

    /// <summary>
    /// A script that fails to parse stops the test here with the parser's messages. The scenes
    /// argument can stay null when the script waits for no scene.
    /// </summary>
    private static (SceneHost Host, InputState Input, ReplayInputBackend Replay) Play(string text, ISceneSource? scenes = null)
    {
        Assert.True(ReplayScript.TryParse(text, "test.replay", out var script, out var errors), string.Join("\n", errors));
        var replay = new ReplayInputBackend(script);
        var host = new SceneHost(scenes);
        var input = new InputState(replay);
        host.AddSystem(input);
        return (host, input, replay);
    }

    /// <summary>
    /// Knows two scenes, Menu as 0 and Forest as 1. Unknown names give -1 and unknown numbers give
    /// null.
    /// </summary>
    private sealed class TwoScenes : ISceneSource
    {
        public bool Exists(string name) => name is "Menu" or "Forest";
        public string? NameOf(int number) => number switch { 0 => "Menu", 1 => "Forest", _ => null };
        public int NumberOf(string name) => name switch { "Menu" => 0, "Forest" => 1, _ => -1 };
        public void Populate(SceneHost host, string name) => host.CreateObject(name + " root");
    }
}
