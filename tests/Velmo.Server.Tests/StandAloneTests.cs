using Velmo.Server;

namespace Velmo.Server.Tests;

public class StandAloneTests
{
    [Fact]
    public void The_server_needs_nothing_of_the_game_and_announces_the_shared_version()
    {
        var references = typeof(ServerOptions).Assembly.GetReferencedAssemblies();
        Assert.DoesNotContain(references, r => r.Name == "Velmo.Game");
        Assert.Equal(GameVersion.Current, new ServerOptions("k").Version);
    }
}
