/*
 * Lets HTTP client code run in a test with no network behind it. SendAsync turns each request into
 * a SentRequest in Sent, then lets the answer delegate build the reply or throw.
 */
using System.Net;
using System.Text;

namespace Strelm.Tests;

/// <summary>Answers every request with a canned reply and keeps what was sent (headers and body) for the asserts.</summary>
public sealed class StubHandler(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
{
    public List<SentRequest> Sent { get; } = [];

    public static StubHandler Json(HttpStatusCode status, string body, string contentType = "application/json") =>
        new(_ => new HttpResponseMessage(status) { Content = new StringContent(body, Encoding.UTF8, contentType) });

    public static StubHandler Throwing(Func<Exception> failure) => new(_ => throw failure());

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Read before answering, because the caller may dispose the request and its content once
        // the send returns. A request without content gives null.
        string? body = request.Content is null ? null : await request.Content.ReadAsStringAsync(cancellationToken);
        // Recorded before the answer runs, so a request whose answer throws is still in Sent.
        Sent.Add(new SentRequest(
            request.Method, request.RequestUri!, request.Headers.Authorization?.Scheme, request.Headers.Authorization?.Parameter,
            request.Headers.Contains("Authorization"), body, request.Content?.Headers.ContentType?.MediaType));
        return answer(request);
    }
}

public sealed record SentRequest(
    HttpMethod Method, Uri Uri, string? AuthScheme, string? AuthToken, bool HasAuthorization, string? Body, string? ContentType);
