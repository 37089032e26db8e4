/*
 * Exercises BaseAPIClient over real loopback HTTP: plain and retrying gets and posts, time-outs,
 * refused connections and cancellation. A test usually scripts a server through Serve, makes the
 * call through Run, which steps the headless world until the request's task ends, and then checks
 * the CallbackLog and the request lines the server recorded. The log takes the thread that
 * constructs it as the main thread, so it has to be created in the test body and not inside a
 * handler, which runs on a server thread.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Http;
using Tamblin.Shared.API;

namespace Tamblin.Shared.Tests.API;

public sealed class BaseAPIClientTests : ApiTestBase
{
    [Fact]
    public void A_get_carries_a_time_stamp_and_hands_over_the_body_on_the_main_thread()
    {
        var server = Serve(context => context.Response.WriteAsync("hello"));
        var log = new CallbackLog();
        string? body = null;

        Run(() => new BaseAPIClient().Get(server.BaseUrl + "a/b?x=1", r => { log.Record("success"); body = r.Text; }, () => log.Record("fail")));

        log.AssertOnce("success");
        Assert.Equal("hello", body);
        // The address already has a query, so the stamp must be joined with "&" and not a second
        // "?". The anchors make the pattern cover the whole recorded line, and Assert.Single also
        // proves that one request was sent.
        Assert.Matches(@"\AGET /a/b\?x=1&t=[0-9]+\z", Assert.Single(server.Requests));
    }

    /// <summary>
    /// Success needs both halves of the rule: 200 with an empty body fails, and so does 201 with
    /// the body "created". The 204 and 304 rows keep their text empty because Kestrel refuses body
    /// bytes for those statuses.
    /// </summary>
    [Theory]
    [InlineData(200, "")]
    [InlineData(204, "")]
    [InlineData(304, "")]
    [InlineData(404, "missing")]
    [InlineData(500, "broken")]
    [InlineData(201, "created")]
    public void Anything_but_status_200_with_a_body_fails(int status, string body)
    {
        var server = Serve(async context =>
        {
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(body);
        });
        var log = new CallbackLog();
        var client = new HookedClient(log);

        Run(() => client.Get(server.BaseUrl + "x", _ => log.Record("success"), () => log.Record("fail")));

        // The order matters here: the client's own OnError hook runs before the caller's fail
        // callback, and each runs once.
        Assert.Equal(["OnError", "fail"], log.Calls);
        Assert.True(log.AllOnMainThread);
    }

    [Fact]
    public void A_post_sends_the_form_without_a_time_stamp()
    {
        var server = Serve(async context =>
        {
            // Echoing the decoded form lets the test check the encoding end to end. The name holds
            // a non-ASCII letter, a space and an ampersand, and an unescaped ampersand would split
            // the field in two.
            var form = await context.Request.ReadFormAsync();
            await context.Response.WriteAsync(form["name"] + "=" + form["score"]);
        });
        var log = new CallbackLog();
        var client = new HookedClient(log);
        string? body = null;

        Run(() => client.Post(server.BaseUrl + "submit", [new("name", "ä b&c"), new("score", "12")], r => { log.Record("success"); body = r.Text; }));

        Assert.Equal(["OnSuccess", "success"], log.Calls);
        Assert.Equal("ä b&c=12", body);
        Assert.Equal("POST /submit", Assert.Single(server.Requests));
    }

    /// <summary>
    /// With two failures, requests 1 and 2 get 503 and the third gets "done". With five, the client
    /// still stops at three requests and reports a single failure, not one per attempt.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(2, 3, true)]
    [InlineData(3, 3, false)]
    [InlineData(5, 3, false)]
    public void The_retrying_get_tries_three_times_one_after_another(int failuresFirst, int expectedRequests, bool succeeds)
    {
        var requests = 0;
        var server = Serve(async context =>
        {
            // Handlers run on server threads, hence the interlocked count. Increment returns the
            // new value, so the first request compares 1 with failuresFirst.
            if (Interlocked.Increment(ref requests) <= failuresFirst)
            {
                context.Response.StatusCode = 503;
                return;
            }

            await context.Response.WriteAsync("done");
        });
        var log = new CallbackLog();

        Run(() => new BaseAPIClient().GetWithRetry(server.BaseUrl + "r", text => log.Record("success " + text), () => log.Record("fail")));

        log.AssertOnce(succeeds ? "success done" : "fail");
        Assert.Equal(expectedRequests, server.Requests.Count);
    }

    [Fact]
    public void The_retrying_post_gives_up_after_three_attempts()
    {
        var server = Serve(context =>
        {
            context.Response.StatusCode = 500;
            return Task.CompletedTask;
        });
        var log = new CallbackLog();

        Run(() => new BaseAPIClient().PostWithRetry(server.BaseUrl + "p", [new("a", "1")], _ => log.Record("success"), () => log.Record("fail")));

        log.AssertOnce("fail");
        Assert.Equal(Enumerable.Repeat("POST /p", 3), server.Requests);
    }

    [Fact]
    public void A_server_that_does_not_answer_in_time_fails_the_request()
    {
        // The handler never answers. Waiting on RequestAborted ends it once the client drops the
        // connection, so it does not linger when the server is disposed.
        var server = Serve(async context => await Task.Delay(Timeout.Infinite, context.RequestAborted));
        var log = new CallbackLog();

        Run(() => new BaseAPIClient(timeout: TimeSpan.FromMilliseconds(300)).Get(server.BaseUrl + "slow", _ => log.Record("success"), () => log.Record("fail")));

        log.AssertOnce("fail");
    }

    [Fact]
    public void A_refused_connection_fails_the_request()
    {
        // Port 0 makes the system pick a free port. Once the listener stops, nothing listens
        // there, so connecting is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/gone";
        listener.Stop();
        var log = new CallbackLog();

        Run(() => new BaseAPIClient().Get(url, _ => log.Record("success"), () => log.Record("fail")));

        log.AssertOnce("fail");
    }

    [Fact]
    public void A_cancelled_request_calls_neither_callback()
    {
        var server = Serve(async context => await Task.Delay(Timeout.Infinite, context.RequestAborted));
        var log = new CallbackLog();
        using var cancellation = new CancellationTokenSource();

        // Start is used because Run would block until the request ended, leaving no moment to
        // cancel it.
        var request = Start(() => new BaseAPIClient().Get(server.BaseUrl + "slow", _ => log.Record("success"), () => log.Record("fail"), cancellation.Token));
        // Frames are stepped until the server has recorded the request, so the cancellation hits
        // one that is in flight and not one that was never sent.
        MainThreadPump.Until(Host, Task.Run(async () =>
        {
            while (server.Requests.IsEmpty)
            {
                await Task.Delay(1);
            }
        }));
        cancellation.Cancel();
        MainThreadPump.Until(Host, request);
        // Extra frames give a callback that was posted late the chance to run and be caught by the
        // empty-log check.
        Host.Step(3);

        Assert.True(request.IsCanceled);
        Assert.Empty(log.Calls);
    }

    private sealed class HookedClient(CallbackLog log) : BaseAPIClient
    {
        protected override void OnSuccess(ApiResponse response) => log.Record("OnSuccess");

        protected override void OnError(string message) => log.Record("OnError");
    }
}
