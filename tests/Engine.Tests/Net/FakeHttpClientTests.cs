/*
 * Pins down how the scripted HTTP client picks an answer for a URL and what a request looks like
 * in each state. Tests set answers with Map or Enqueue, call Get, then read the returned request,
 * while the client's own records show which URLs were asked for and whether a request was aborted.
 * xUnit creates a new instance of the class for each test, so neither answers nor records carry
 * over.
 */
using Glimmerfall.Engine.Headless;

namespace Glimmerfall.Engine.Tests.Net;

public sealed class FakeHttpClientTests
{
    private const string TimeUrl = "https://time.example/adv_time/time/getCurrentTime";
    private readonly FakeHttpClient _http = new();

    [Fact]
    public void A_mapped_answer_serves_every_request_and_each_request_is_recorded()
    {
        _http.Map(TimeUrl, FakeHttpAnswer.Ok("{\"currentTime\":5}"));

        var first = _http.Get(TimeUrl);
        var second = _http.Get(TimeUrl);

        Assert.All(new[] { first, second }, r =>
        {
            Assert.True(r.IsDone);
            Assert.Equal(200, r.ResponseCode);
            Assert.Equal("{\"currentTime\":5}", r.Text);
            Assert.False(r.IsNetworkError || r.IsHttpError);
        });
        Assert.Equal([TimeUrl, TimeUrl], _http.RequestedUrls);
    }

    [Fact]
    public void Queued_answers_come_first_one_per_request_then_the_mapped_one()
    {
        _http.Map(TimeUrl, FakeHttpAnswer.Ok("mapped"));
        // Queued answers are used up in order before the mapped one, although the mapping was made
        // first: request 1 gets the network error, request 2 the 404, and request 3 falls back to
        // "mapped".
        _http.Enqueue(TimeUrl, FakeHttpAnswer.NetworkError());
        _http.Enqueue(TimeUrl, FakeHttpAnswer.Status(404, "missing"));

        var answers = Enumerable.Range(0, 3).Select(_ => _http.Get(TimeUrl)).ToArray();

        Assert.True(answers[0].IsNetworkError);
        Assert.Equal(0, answers[0].ResponseCode);
        Assert.True(answers[1].IsHttpError);
        Assert.Equal(404, answers[1].ResponseCode);
        Assert.Equal("missing", answers[1].Text);
        Assert.Equal("mapped", answers[2].Text);
    }

    [Fact]
    public void An_address_without_an_answer_gets_a_network_error()
    {
        var request = _http.Get("https://elsewhere.example/");

        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        // A request that has no answer set up is still recorded.
        Assert.Equal(["https://elsewhere.example/"], _http.RequestedUrls);
    }

    [Fact]
    public void A_request_that_never_answers_stays_pending_until_aborted()
    {
        // Never leaves the request pending, so it ends only through Abort or a later Answer call.
        _http.Map(TimeUrl, FakeHttpAnswer.Never);
        var request = _http.Get(TimeUrl);
        Assert.False(request.IsDone);

        request.Abort();

        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.True(_http.Requests[0].WasAborted);
    }

    [Fact]
    public void A_pending_request_can_be_answered_late_once()
    {
        _http.Map(TimeUrl, FakeHttpAnswer.Never);
        var request = _http.Get(TimeUrl);

        _http.Requests[0].Answer(FakeHttpAnswer.Ok("late"));
        // The request is already answered, so this abort must change nothing: the text stays
        // "late" and WasAborted stays false.
        request.Abort();

        Assert.Equal("late", request.Text);
        Assert.False(request.IsNetworkError);
        Assert.False(_http.Requests[0].WasAborted);
        // Answering is allowed once per request; a second answer throws instead of replacing the
        // first.
        Assert.Throws<InvalidOperationException>(() => _http.Requests[0].Answer(FakeHttpAnswer.Ok("again")));
    }
}
