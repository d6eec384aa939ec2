/*
 * Checks how ServerCommandLine.Parse turns arguments into server options, a fault list and a help
 * flag, and that it throws a FormatException for bad ones.
 */
using ContentServer;

namespace Game.Tests.Remote;

public class ServerCommandLineTests
{
    [Fact]
    public void The_command_line_takes_the_games_secret_and_per_endpoint_faults()
    {
        var (options, faults, help) = ServerCommandLine.Parse(["--port", "0", "--country", "de", "--levels", "120", "--fault", "level-package=status:500", "--fault", "home-background-image=unsafe-entry:../x"]);

        Assert.False(help);
        Assert.Equal(LocalServer.GameSecret, options.Secret);
        // The country was given as "de" and comes back in capitals.
        Assert.Equal(("DE", 120, 0), (options.Country, options.Catalog.LastLevel, options.Port));
        Assert.Equal([(ServedEndpoint.LevelPackage, Fault.Status(500)), (ServedEndpoint.HomeBackgroundImage, Fault.UnsafeEntry("../x"))], faults);
        Assert.Equal(15, ServerCommandLine.Parse(["--test-server"]).Options.Secret.Length);
    }

    /// <summary>
    /// The rows are an unknown endpoint, an unknown fault, a refused level count, a three-letter
    /// country and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--fault", "nowhere=stall")]
    [InlineData("--fault", "list=sometimes")]
    [InlineData("--levels", "95")]
    [InlineData("--country", "DEU")]
    [InlineData("--bogus", "1")]
    public void A_bad_argument_is_refused(string name, string value) =>
        Assert.Throws<FormatException>(() => ServerCommandLine.Parse([name, value]));
}
