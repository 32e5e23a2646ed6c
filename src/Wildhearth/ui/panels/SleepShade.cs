namespace Wildhearth;

/// <summary>
/// Darkens the screen while the player sleeps and lifts again when the player wakes. It stays
/// switched on while hidden, so it notices the next sleep; it never takes the pointer.
/// </summary>
public class SleepShade : UIPanel
{
    protected override void OnFrame()
    {
        SetVisible(PlayerCharacter.Get()?.IsSleeping() == true);
        base.OnFrame();
    }

    public override void AfterHide()
    {
    }
}
