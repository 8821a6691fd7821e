using Velmo.Server;

namespace Velmo.Server.Tests;

public class StandAloneTests(RunningStandalone standalone) : IClassFixture<RunningStandalone>
{
    [Fact]
    public void The_server_needs_nothing_of_the_game_and_announces_the_shared_version()
    {
        var references = typeof(ServerOptions).Assembly.GetReferencedAssemblies();
        Assert.DoesNotContain(references, r => r.Name == "Velmo.Game");
        Assert.Equal(GameVersion.Current, new ServerOptions("k").Version);
    }

    [Theory]
    [MemberData(nameof(EndpointTests.Routes), MemberType = typeof(EndpointTests))]
    public Task The_standalone_server_answers_each_path_as_the_embedded_one(string method, string path, int status, string? allow) =>
        EndpointTests.AssertRoute(standalone.Client, method, path, status, allow);

    [Fact]
    public async Task The_standalone_server_answers_a_signed_time_request()
    {
        const string time = "1700000000000";
        using var reply = await standalone.Client.PostAsync("/brenkGame/api/getTime",
            new StringContent("{\"time\":\"" + time + "\",\"sign\":\"" + TimeSignature.Sign(time, RunningServer.Key) + "\"}", System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal("{\"code\":\"0000\",\"timeStamp\":" + RunningServer.Now + "}", await reply.Content.ReadAsStringAsync());
    }
}

/// <summary>The standalone server (as <c>velmo-server</c> runs it) on a free loopback port with a stopped clock.</summary>
public sealed class RunningStandalone : IAsyncLifetime
{
    Microsoft.AspNetCore.Builder.WebApplication? _app;

    public HttpClient Client { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        var options = new ServerOptions(RunningServer.Key) { Time = new FixedTime(RunningServer.Now), Version = 107 };
        _app = VelmoServer.Build(["--urls", "http://127.0.0.1:0"], options);
        await _app.StartAsync();
        Client = RunningServer.NewClient(_app.Urls.First());
    }

    public async Task DisposeAsync()
    {
        Client.Dispose();
        if (_app != null) await _app.DisposeAsync();
    }
}
