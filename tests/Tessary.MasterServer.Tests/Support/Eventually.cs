namespace Tessary.MasterServer.Tests.Support;

/// <summary>Waits, with a cap, for something another process does (a file it writes).</summary>
public static class Eventually
{
    public static async Task<string> FileAsync(string path, double capSeconds = 15)
    {
        using var cap = new CancellationTokenSource(TimeSpan.FromSeconds(capSeconds));
        while (!File.Exists(path))
        {
            if (cap.IsCancellationRequested)
                throw new TimeoutException($"{Path.GetFileName(path)} did not appear within {capSeconds} s");
            await Task.Delay(25, CancellationToken.None);
        }

        return await File.ReadAllTextAsync(path);
    }
}
