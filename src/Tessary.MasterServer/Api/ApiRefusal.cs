namespace Tessary.MasterServer.Api;

/// <summary>Thrown by request handling to answer with <see cref="Error"/>; the pipeline writes it as JSON.</summary>
public sealed class ApiRefusal(ApiError error) : Exception(error.Detail)
{
    public ApiError Error { get; } = error;
}
