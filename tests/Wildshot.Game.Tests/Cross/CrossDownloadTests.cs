/*
 * Tests a single CrossDownload against the in-process server: resuming after a cut, recognising a
 * complete file, refusing addresses and sizes, and stopping early. Archive places known bytes on
 * the server, Run downloads and waits for the end, and the tests compare the local file with those
 * bytes and with the requests the server recorded. What is already on disk decides what is asked
 * for next, so a second download to the same path continues the first.
 */
using Microsoft.AspNetCore.Http;
using Wildshot.Game.Cross;

namespace Wildshot.Game.Tests.Cross;

public class CrossDownloadTests
{
    static byte[] Archive(CrossEnv env, string name, int size)
    {
        var bytes = new byte[size];
        // The fixed seed gives the same bytes in each run, and their irregular content makes a
        // piece written at the wrong offset show up in a comparison.
        new Random(7).NextBytes(bytes);
        File.WriteAllBytes(Path.Combine(env.Creatives, "files", name), bytes);
        return bytes;
    }

    static CrossDownload Run(string url, string file, Action<CrossDownload>? done = null)
    {
        // The constructor starts the work and Join waits for it to end. Ending is not succeeding,
        // so callers check isDone themselves.
        var d = new CrossDownload(url, file, true, done);
        Assert.True(d.Join(TimeSpan.FromSeconds(20)));
        return d;
    }

    [Fact]
    public void ADownloadCutMidWayIsResumedWithARangeRequestIntoTheSameBytes()
    {
        using var env = new CrossEnv();
        string url = env.StartServer() + "/files/big.zip";
        byte[] source = Archive(env, "big.zip", 300_000);
        int gets = 0;
        env.Hook = async (context, next) =>
        {
            // HEAD requests pass through, so the client learns the true size; only the first GET
            // is cut.
            if (context.Request.Method == "GET" && Interlocked.Increment(ref gets) == 1)
            {
                // Half the archive, then the connection drops.
                context.Response.ContentLength = source.Length;
                await context.Response.Body.WriteAsync(source.AsMemory(0, source.Length / 2));
                // Pushes the 150,000 bytes out before the abort, which could otherwise discard
                // them and leave nothing to resume.
                await context.Response.Body.FlushAsync();
                context.Abort();
                return;
            }
            await next();
        };
        string file = Path.Combine(env.Data, "big.zip");
        int callbacks = 0;

        var first = Run(url, file, _ => callbacks++);
        Assert.False(first.isDone);
        // The callback belongs to success alone: the cut download must not run it, the resumed one
        // runs it once.
        Assert.Equal(0, callbacks);
        long partial = new FileInfo(file).Length;
        Assert.InRange(partial, 1, source.Length - 1);
        Assert.InRange(first.progress, 0.01f, 0.99f);

        var second = Run(url, file, _ => callbacks++);
        Assert.True(second.isDone);
        Assert.Equal(1f, second.progress);
        Assert.Equal(1, callbacks);
        Assert.Equal(source, File.ReadAllBytes(file));
        // The range starts at the length of the partial file: with 150,000 bytes on disk it reads
        // "bytes=150000-".
        Assert.Contains($"GET /files/big.zip range=bytes={partial}-", env.Requests);
    }

    [Fact]
    public void AFileAlreadyWholeIsReportedDoneWithoutFetchingItAgain()
    {
        using var env = new CrossEnv();
        string url = env.StartServer() + "/files/whole.zip";
        byte[] source = Archive(env, "whole.zip", 5000);
        string file = Path.Combine(env.Data, "whole.zip");
        File.WriteAllBytes(file, source);

        Assert.True(Run(url, file).isDone);
        // The local file has the size the server states, so the HEAD request settles it and no GET
        // follows.
        Assert.Equal(new[] { "HEAD /files/whole.zip" }, env.Requests);
    }

    /// <summary>
    /// The cases are a file address, a text with no scheme or host, and a real archive of 20,000
    /// bytes against a limit of 10,000.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("big")]
    [InlineData("/files/oversize.zip")]
    public void AddressesThatAreNotWebAddressesAndArchivesOverTheLimitAreNotFetched(string address)
    {
        using var env = new CrossEnv();
        string server = env.StartServer();
        Archive(env, "oversize.zip", 20_000);
        CrossLimits.Current.MaxArchiveBytes = 10_000;
        // Only the path with a leading slash gets the server's address; the other two reach the
        // download as they are.
        string url = address.StartsWith('/') ? server + address : address;
        string file = Path.Combine(env.Data, "x.zip");

        var d = Run(url, file);
        Assert.False(d.isDone);
        Assert.NotEqual("", d.Error);
        Assert.DoesNotContain(env.Requests, r => r.StartsWith("GET", StringComparison.Ordinal));
        // An empty file may be left behind, but no content.
        Assert.True(!File.Exists(file) || new FileInfo(file).Length == 0);
    }

    [Fact]
    public void StoppingADownloadKeepsWhatCameForTheNextRun()
    {
        using var env = new CrossEnv();
        string url = env.StartServer() + "/files/slow.zip";
        byte[] source = Archive(env, "slow.zip", 100_000);
        var sent = new SemaphoreSlim(0);
        env.Hook = async (context, next) =>
        {
            if (context.Request.Method != "GET")
            {
                await next();
                return;
            }
            context.Response.ContentLength = source.Length;
            await context.Response.Body.WriteAsync(source.AsMemory(0, 10_000));
            await context.Response.Body.FlushAsync();
            // Tells the test that the first 10,000 bytes have been flushed; the response then
            // hangs, so the download cannot finish by itself.
            sent.Release();
            await Task.Delay(Timeout.Infinite, env.Stopping).ContinueWith(_ => { });
        };
        string file = Path.Combine(env.Data, "slow.zip");
        var d = new CrossDownload(url, file, true, null);
        Assert.True(sent.Wait(TimeSpan.FromSeconds(10)));
        // Flushed by the server is not yet received by the client, so this waits for progress
        // before stopping.
        Assert.True(SpinWait.SpinUntil(() => d.progress > 0f, 5000));
        d.isStop = true;
        Assert.True(d.Join(TimeSpan.FromSeconds(5)));
        Assert.False(d.isDone);
        // How much arrived may vary, so the file is compared with a prefix of its own length:
        // whatever was kept must be correct for a later resume.
        Assert.Equal(source.AsSpan(0, (int)new FileInfo(file).Length).ToArray(), File.ReadAllBytes(file));
    }
}
