namespace Tessary.AccountServer.Tests.Support;

/// <summary>A script's answer as the client sees it.</summary>
public sealed record Answer(int Status, string Body)
{
    public override string ToString() => $"{Status} {Body}";
}
