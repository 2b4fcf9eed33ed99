/*
 * Calls the server's Main in-process with faulty options; it must return 2, as a server that began
 * listening would not return.
 */
namespace RailRider.Server.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--port", "5080")]
    [InlineData("--urls")]
    [InlineData("--content")]
    [InlineData("--content", "/no/such/railrider/content")]
    [InlineData("--data")]
    public async Task A_mistake_in_the_options_exits_with_code_2_before_listening(params string[] args)
    {
        Assert.Equal(2, await Program.Main(args));
    }
}
