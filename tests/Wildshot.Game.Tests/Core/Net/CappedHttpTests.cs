/*
 * Runs the HTTP clients against a local server that misbehaves in a chosen way, to show that time
 * and memory stay bounded. EventServerClient is driven through PostJson and then Drain until its
 * callback has come, while CappedHttp is awaited directly. A bad answer must end in an error
 * within the time limit, not in an exception or an endless read.
 */
using System.Diagnostics;
using System.Text;
using Wildshot.Game.Core.Net;
using Wildshot.Game.Telemetry;

namespace Wildshot.Game.Tests.Core.Net;

public sealed class CappedHttpTests
{
    // Loopback socket buffers hold a few megabytes; a client that kept reading would take gigabytes.
    const long MostTheServerGetsOut = 64L * 1024 * 1024;
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(1.5);

    [Theory]
    [InlineData(Hostility.Polite, 200)]
    [InlineData(Hostility.EndlessBody, null)]
    [InlineData(Hostility.HugeLength, null)]
    [InlineData(Hostility.Drip, null)]
    [InlineData(Hostility.Silent, null)]
    public void TheEventClientGetsItsAnswerOrGivesUpInTimeWithoutReadingMuch(Hostility mode, int? expected)
    {
        using var server = new HostileHttpServer(mode);
        var client = new EventServerClient { Timeout = Limit };
        // Values no completion would deliver: a null status from the callback can thus be told
        // from a callback that never came.
        int? status = -1;
        string? error = "not called";
        bool done = false;
        var watch = Stopwatch.StartNew();
        client.PostJson(server.Url, "{\"event\":{}}", (s, e) => (status, error, done) = (s, e, true));
        // The loop gives up by itself after 1.5 + 5 = 6.5 s, so a lost completion fails the test
        // and does not hang it. A completion counts as in time only below 3.5 s.
        while (!done && watch.Elapsed < Limit + TimeSpan.FromSeconds(5))
        {
            client.Drain();
            Thread.Sleep(5);
        }

        Assert.True(done, $"no completion after {watch.Elapsed.TotalSeconds:0.0} s");
        Assert.True(watch.Elapsed < Limit + TimeSpan.FromSeconds(2), $"took {watch.Elapsed.TotalSeconds:0.0} s");
        Assert.Equal(expected, status);
        // Exactly one of the two is set: a status without an error, or an error without a status.
        Assert.Equal(expected is null, error is not null);
        Assert.True(server.BodyBytesSent < MostTheServerGetsOut, $"the server got {server.BodyBytesSent} body bytes out");
    }

    [Theory]
    [InlineData(11, true)]
    [InlineData(10, false)]
    public async Task ABodyIsReadUpToItsCapAndRefusedPastIt(int cap, bool read)
    {
        using var server = new HostileHttpServer(Hostility.Polite);
        using var request = new HttpRequestMessage(HttpMethod.Get, server.Url);
        var reply = await CappedHttp.SendAsync(request, cap, Limit);

        // The polite body is 11 bytes long, so a cap of 11 lets it through and 10 refuses it. The
        // status was already received and stays 200, but the body is empty, not cut short.
        Assert.Equal(200, reply.Status);
        Assert.Equal(read, reply.Succeeded);
        Assert.Equal(read ? HostileHttpServer.PoliteBody : "", Encoding.ASCII.GetString(reply.Body));
        Assert.Equal(read, reply.Error is null);
    }

    [Fact]
    public async Task ADownloadStopsAtItsCapWithAnError()
    {
        using var server = new HostileHttpServer(Hostility.EndlessBody);
        using var request = new HttpRequestMessage(HttpMethod.Get, server.Url);
        using var file = new MemoryStream();
        var reply = await CappedHttp.DownloadAsync(request, file, 1_000_000, Limit);

        Assert.False(reply.Succeeded);
        Assert.Contains("1000000 byte limit", reply.Error);
        // The server sends chunks of 65536 bytes, so the cap falls inside the sixteenth. What was
        // written before the stop may remain in the stream, but never more than the cap.
        Assert.True(file.Length <= 1_000_000, $"{file.Length} bytes written");
    }
}
