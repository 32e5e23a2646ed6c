namespace Wildhearth.Tests.controls;

/// <summary>The one-press actions the controls report this frame, named in a fixed order, for comparing in one assertion.</summary>
internal static class PressedActions
{
    public static string Of(PlayerControls controls)
    {
        var names = new List<string>();
        if (controls.IsPressAction())
            names.Add("action");
        if (controls.IsPressAttack())
            names.Add("attack");
        if (controls.IsPressJump())
            names.Add("jump");
        if (controls.IsPressPause())
            names.Add("pause");
        if (controls.IsPressCraft())
            names.Add("craft");
        return string.Join(",", names);
    }
}
