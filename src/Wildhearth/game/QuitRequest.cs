namespace Wildhearth;

/// <summary>The player asked to leave the game (the title's Quit): the window that runs the host closes after the frame.</summary>
public sealed class QuitRequest
{
    public bool Requested { get; private set; }

    public void Request() => Requested = true;
}
