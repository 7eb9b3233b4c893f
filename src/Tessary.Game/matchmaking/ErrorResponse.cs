using Newtonsoft.Json;

namespace Strelm;

/// <summary>The JSON body of every refused master-server request; also built here for transport failures.</summary>
public readonly record struct ErrorResponse
{
    [JsonConstructor]
    public ErrorResponse(string? title, string? detail, int status)
    {
        this.title = title ?? "";
        this.detail = detail ?? "";
        this.status = status;
    }

    public static ErrorResponse None { get; } = new("", "", 0);

    public string title { get; }

    public string detail { get; }

    public int status { get; }
}
