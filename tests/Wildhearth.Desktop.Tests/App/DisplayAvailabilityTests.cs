/*
 * Checks the refusal text that DisplayAvailability.Problem returns for a Linux machine with
 * neither display variable set, and the null it returns otherwise.
 */
namespace Wildhearth.Desktop.Tests.App;

public sealed class DisplayAvailabilityTests
{
    [Theory]
    [InlineData(true, null, null, true)]
    [InlineData(true, "", "", true)]
    [InlineData(true, ":99", null, false)]
    [InlineData(true, null, "wayland-0", false)]
    [InlineData(false, null, null, false)]
    public void A_linux_machine_without_a_display_is_told_why_before_the_window_opens(bool isLinux, string? display, string? wayland, bool refused)
    {
        // Problem reads variables through the lookup passed to it, so the test machine's own
        // environment plays no part; null stands for unset, and "" must count the same.
        var variables = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        string? problem = DisplayAvailability.Problem(isLinux, name => variables.GetValueOrDefault(name));

        if (refused)
        {
            Assert.Contains("no display is available (DISPLAY is not set)", problem);
            Assert.Contains("--check-content", problem);
        }
        else
        {
            Assert.Null(problem);
        }
    }
}
