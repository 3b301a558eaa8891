namespace Wayfill.Tests;

/// <summary>The desktop tests drive only a display they know to be virtual.</summary>
public sealed class DisplayGuardTests
{
    [Theory]
    [InlineData("remote.example:10.0")]
    [InlineData(":65000")]
    [InlineData("not a display")]
    public void A_display_without_a_local_server_is_not_taken_for_a_virtual_one(string display)
    {
        Assert.Null(Display.ServerOf(display));
    }

    [SkippableFact]
    public void The_server_xvfb_run_starts_is_recognised()
    {
        Display.Require();

        Assert.Equal("Xvfb", Display.ServerOf(Environment.GetEnvironmentVariable("DISPLAY")!));
    }
}
