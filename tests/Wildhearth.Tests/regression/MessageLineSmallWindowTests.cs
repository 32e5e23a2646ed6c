using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.regression;

/// <summary>
/// On small windows the message line lay over the attribute panel, the first goals over the
/// equipment bar, and at 960 x 540 the equipment bar over the inventory.
/// </summary>
public sealed class MessageLineSmallWindowTests : IDisposable
{
    private readonly GameTestHost game = GameTestHost.Shipped(touch: false);

    public MessageLineSmallWindowTests()
    {
        game.Host.LoadScene("Homestead");
        game.Run(0.3f);
    }

    public void Dispose() => game.Dispose();

    private static UIRect Rect(string path) => TheUI.Get()!.Transform.Find(path)!.Owner.GetComponent<RectLayout>()!.ScreenRect;

    private static bool Overlap(UIRect a, UIRect b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    [Theory]
    [InlineData(640, 360, "Gameplay/Feedback/Message", "Gameplay/Attributes")]
    [InlineData(640, 360, "Gameplay/Hints", "Gameplay/Equipment")]
    [InlineData(960, 540, "Gameplay/Equipment", "Gameplay/Inventory")]
    public void The_two_stay_apart(int width, int height, string one, string other)
    {
        game.Host.GetSystem<InputState>()!.ScreenSize = new Vector2(width, height);
        GameEvents.Of(game.Host).Raise(new GameEvent(GameEventKinds.Empty, Text: "No berries left on this bush: they grow back in a few hours."));
        game.Run(0.1f);
        game.Host.GetSystem<UIEventSystem>()!.UpdateLayout();

        Assert.False(Overlap(Rect(one), Rect(other)), $"{one} {Rect(one)} overlaps {other} {Rect(other)}");
    }
}
