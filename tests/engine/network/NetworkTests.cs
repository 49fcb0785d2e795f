/*
 * Tests UrlRequest and FileDownload against servers on the local machine and against file URLs. A
 * request starts when it is constructed, and engine.Await runs the engine until it ends; failures
 * are then read from Error or Failure instead of being caught. TestServer serves the bodies in
 * Files and misbehaves as Faults or a set Reply tells it.
 */
namespace Zorvan.Engine.Tests;

public sealed class NetworkTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly TestServer server = new();

    public void Dispose()
    {
        server.Dispose();
        engine.Dispose();
    }

    [Fact]
    public void A_request_reads_from_a_server_and_from_both_forms_of_a_file_url()
    {
        // The space, the # and the %20 have a meaning in URLs, but here they are part of the
        // file's name and must be taken literally.
        var file = Path.Combine(engine.Folder, "a #1%20.txt");
        // The byte order mark takes 3 bytes and the two characters 3 each, hence the length of 9
        // below; Text leaves the mark out.
        File.WriteAllBytes(file, server.Files["a"] = "\uFEFF你好"u8.ToArray());

        UrlRequest[] requests = [new($"{server.Url}a?r=1"), new($"file://{file}"), new($"file:///{file}")];

        Assert.DoesNotContain(requests, request => request.IsDone);
        Assert.All(requests,
            request => Assert.Equal((null, "你好", 1), (engine.Await(request).Error, request.Text, request.Progress)));
        Assert.Equal("9", requests[0].Headers["content-length"]);
    }

    [Fact]
    public void Whatever_goes_wrong_ends_a_request_and_a_download_with_an_error()
    {
        using TestServer impostor = new(untrusted: true), down = new();
        down.GoDown();
        impostor.Files["a"] = server.Files["CutBody"] = server.Files["ServerError"] = new byte[1000];
        // The path picks the fault by name, so "CutBody" parses to Fault.CutBody.
        server.Faults = path => Enum.Parse<Fault>(path);
        string[] urls = [server.Url + "lost", server.Url + "ServerError", server.Url + "CutBody", impostor.Url + "a", down.Url,
            "", "file:///no"];

        var requests = urls.Select(url => engine.Await(new UrlRequest(url))).ToArray();

        // Bytes must be empty even where part of a body arrived, so that a caller cannot mistake a
        // piece for the whole.
        Assert.All(requests, request => Assert.True(request is { Error.Length: > 0, Bytes: [] }, request.Url));
        Assert.StartsWith("404", requests[0].Error);
        Assert.Contains("certificate", requests[3].Error);
        Assert.All(urls, url => Assert.NotNull(engine.Await(new FileDownload(url, Path.Combine(engine.Folder, "a"))).Failure));
    }

    [Fact]
    public void A_download_reports_rising_percents_on_the_main_thread_and_shows_every_piece_in_order()
    {
        var (path, thread, percents) = (Path.Combine(engine.Folder, "a"), Thread.CurrentThread, new List<int>());
        var seen = new MemoryStream();
        Random.Shared.NextBytes(server.Files["a"] = new byte[3_000_000]);

        // A report from another thread is noted as -1, which fails the checks below: at the start
        // it is not above 0, and later it breaks the rising order.
        engine.Await(new FileDownload(server.Url + "a", path,
            percent => percents.Add(Thread.CurrentThread == thread ? percent : -1), piece => seen.Write(piece)));

        Assert.Equal(server.Files["a"], File.ReadAllBytes(path));
        Assert.Equal(server.Files["a"], seen.ToArray());
        // Equal to its own distinct, sorted form means strictly rising, with no percent reported
        // twice.
        Assert.Equal(percents.Distinct().Order(), percents);
        Assert.True(percents is [> 0, _, .., 100]);
    }

    [Theory]
    [InlineData("silence")]
    [InlineData("stall")]
    [InlineData("trickle")]
    public void A_server_below_the_pace_fails_a_request_and_a_download_as_stalled(string trouble)
    {
        // This has to be set before the transfers begin. At 1024 bytes a second, a span of 0.2
        // seconds needs about 205 bytes.
        TransferLimits.StallSeconds = 0.2;
        var body = new byte[100_000];
        server.Always("a", trouble switch
        {
            "silence" => Reply.Silence,
            "stall" => Reply.Stalling(body),
            _ => Reply.Trickling(body),
        });

        var request = engine.Await(new UrlRequest(server.Url + "a"));
        var download = engine.Await(new FileDownload(server.Url + "a", Path.Combine(engine.Folder, "a")));

        const string Stalled = "it stalled: fewer than 1024 bytes a second came over 0.2 seconds";
        Assert.Equal((Stalled, Stalled), (request.Error, download.Failure?.Message));
    }

    /// <summary>What a caller may ask for again once the server has room is told apart from any other failure.</summary>
    [Theory]
    [InlineData("503 with Retry-After", RefusedException.Cause.Busy, 7)]
    [InlineData("429", RefusedException.Cause.Busy, null)]
    [InlineData("reset", RefusedException.Cause.Dropped, null)]
    [InlineData("down", RefusedException.Cause.Dropped, null)]
    [InlineData("500", null, null)]
    public void A_server_that_turns_a_request_away_fails_it_as_refused_with_the_pause_that_it_asked_for(
        string how, RefusedException.Cause? why, int? retryAfter)
    {
        // The last arm also serves "down" and "500", which never contact this server.
        using var limited = how switch
        {
            "503 with Retry-After" => new LimitedServer(0) { RetryAfter = 7 },
            "429" => new LimitedServer(0, Beyond.TooMany),
            _ => new LimitedServer(0, Beyond.Reset),
        };
        server.Files["a"] = [1];
        server.Faults = _ => Fault.ServerError;
        var url = how switch
        {
            "500" => server.Url + "a",
            "down" => "http://127.0.0.1:1/a",
            _ => limited.Url + "a",
        };

        var failure = engine.Await(new FileDownload(url, Path.Combine(engine.Folder, "a"), givesWay: true)).Failure;

        Assert.NotNull(failure);
        // A plain server error is not a RefusedException, so the cast gives null and both compared
        // values are null.
        var refused = failure as RefusedException;
        Assert.Equal((why, retryAfter), (refused?.Why, (int?)refused?.RetryAfter?.TotalSeconds));
        if (why == RefusedException.Cause.Busy) Assert.StartsWith(how[..3], failure.Message);
    }

    /// <summary>Once the headers have come, the request is held in its body.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cancelled_request_ends_without_waiting_for_the_stall_limit_and_closes_its_connection(bool headersCame)
    {
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var asked = new TaskCompletionSource();
        // Promises 9999 bytes but sends 2, so the client stays in the body until it is cancelled.
        var headers = "HTTP/1.1 200 OK\r\nContent-Length: 9999\r\n\r\nab"u8.ToArray();
        var closed = Task.Run(async () =>
        {
            using var connection = await listener.AcceptSocketAsync();
            var buffer = new byte[4096];
            // The first pass answers and then sets asked, so the headers go out once. Later passes
            // wait for the client to close, which makes the count 0 and ends the task.
            for (var count = 1; count > 0; asked.TrySetResult())
            {
                count = await connection.ReceiveAsync(buffer);
                if (headersCame && !asked.Task.IsCompleted) await connection.SendAsync(headers);
            }
        });

        var request = new UrlRequest($"http://127.0.0.1:{((System.Net.IPEndPoint)listener.LocalEndpoint).Port}/a");
        Assert.True(asked.Task.Wait(TimeSpan.FromSeconds(10)), "The request never came.");
        // Cancelling before the client has seen the headers would test the other case again.
        if (headersCame) Assert.True(SpinWait.SpinUntil(() => request.Headers.Count > 0, TimeSpan.FromSeconds(10)));
        request.Cancel();

        var error = engine.Await(request).Error;
        Assert.NotNull(error);
        // Ending by the stall limit would also give an error, so the text has to rule that out.
        Assert.DoesNotContain("stalled", error);
        Assert.True(closed.Wait(TimeSpan.FromSeconds(10)), "The server still holds the connection.");
    }
}
