namespace Velmo.Server.Tests;

/// <summary>
/// Tests that start a server reading the process environment, or that change it: kept from running beside each other
/// (a test setting ASPNETCORE_URLS would move the standalone server off loopback).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironment
{
    public const string Name = "Process environment";
}

[Collection(ProcessEnvironment.Name)]
public sealed class StandaloneEndpointTests(RunningStandalone standalone) : IClassFixture<RunningStandalone>
{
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
