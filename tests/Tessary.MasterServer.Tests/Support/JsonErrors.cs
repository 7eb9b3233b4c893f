/*
 * Checks an HTTP refusal from the outside in, status code, media type, then JSON fields, and hands
 * the detail text back so that the calling test can check its wording.
 */
using System.Text.Json;

namespace Tessary.MasterServer.Tests.Support;

/// <summary>Checks that a refusal carries the JSON error body {title, detail, status} with its own status.</summary>
public static class JsonErrors
{
    public static async Task<string> AssertAsync(HttpResponseMessage response, int status)
    {
        string body = await response.Content.ReadAsStringAsync();
        // Uses True instead of Equal so that a failure prints the body along with both codes.
        Assert.True((int)response.StatusCode == status, $"expected {status}, got {(int)response.StatusCode}: {body}");
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        using JsonDocument document = JsonDocument.Parse(body);
        JsonElement root = document.RootElement;
        Assert.Equal(status, root.GetProperty("status").GetInt32());
        Assert.False(string.IsNullOrEmpty(root.GetProperty("title").GetString()));
        string detail = root.GetProperty("detail").GetString() ?? "";
        Assert.NotEmpty(detail);
        return detail;
    }
}
