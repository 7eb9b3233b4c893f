namespace Tessary.Benchmarks.MasterLoad;

/// <summary>One answered master-server request: its path, when it was sent (seconds into the run) and how long the answer took.</summary>
public readonly record struct TimedRequest(string Endpoint, double SentAt, double Milliseconds);
