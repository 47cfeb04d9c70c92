using Waypost.Engine.Raylib.Display;

namespace Waypost.Desktop.Tests.Display;

public sealed class DisplayPresenceTests
{
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("", "", true, false)] // set but empty, as `DISPLAY= waypost` leaves it
    [InlineData("  ", null, true, false)]
    [InlineData(":0", null, true, true)]
    [InlineData(null, "wayland-0", true, true)] // Wayland alone is enough
    [InlineData(null, null, false, true)] // Windows and macOS need neither variable
    public void A_window_is_tried_only_where_a_display_can_be_found(string? x, string? wayland, bool needsVariable, bool tried)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x, ["WAYLAND_DISPLAY"] = wayland };

        var missing = DisplayPresence.Missing(name => environment.GetValueOrDefault(name), needsVariable);

        Assert.Equal(tried, missing is null);
    }
}
