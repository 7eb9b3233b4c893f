/*
 * Feeds RoomReporter directly, without a room, and checks which reports reach the endpoint and in
 * what order. Holding the endpoint keeps the first report in flight so that later ones pile up;
 * releasing it lets the queue drain, and WhenIdle marks the end.
 */
namespace Strelm.Tests;

public class RoomReporterTests
{
    private static readonly Uri Master = new("http://127.0.0.1:5080/");

    [Fact]
    public async Task Reports_go_one_at_a_time_and_in_order()
    {
        var endpoint = new ReportEndpoint { Hold = true };
        using var http = new HttpClient(endpoint) { BaseAddress = Master };
        var reporter = new RoomReporter(http, "room-1", "secret");

        reporter.Report(new RoomReport(1, false));
        reporter.Report(new RoomReport(2, false));
        reporter.Report(new RoomReport(2, true));
        reporter.Report(new RoomReport(1, false));
        reporter.Report(new RoomReport(0, false));
        // Five reports were made but only the first was sent; the rest wait for its answer.
        Assert.Single(endpoint.Forms);
        Assert.True(reporter.IsBusy);
        // Cleared before the release, or the next report sent could be held again and WhenIdle
        // would time out.
        endpoint.Hold = false;
        endpoint.Release();
        await reporter.WhenIdle().WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(["1", "2", "2,started", "1", "0"], endpoint.Summary);
        Assert.False(reporter.IsBusy);
    }

    [Fact]
    public async Task Past_the_waiting_limit_the_oldest_reports_go_but_never_the_start()
    {
        var endpoint = new ReportEndpoint { Hold = true };
        using var http = new HttpClient(endpoint) { BaseAddress = Master };
        var reporter = new RoomReporter(http, "room-1", "secret");

        reporter.Report(new RoomReport(1, false));
        reporter.Report(new RoomReport(2, true));
        // Report 1 is in flight and does not count as waiting. The start and these MaxWaiting + 1
        // reports exceed the limit by two, so 100 and 101 are dropped, while the older start
        // stays.
        for (int i = 0; i < RoomReporter.MaxWaiting + 1; i++)
            reporter.Report(new RoomReport(100 + i, false));
        endpoint.Hold = false;
        endpoint.Release();
        await reporter.WhenIdle().WaitAsync(TimeSpan.FromSeconds(10));

        // The one in flight plus a full queue: the start and the reports from 102 to 100 +
        // MaxWaiting.
        Assert.Equal(RoomReporter.MaxWaiting + 1, endpoint.Forms.Count);
        Assert.Equal(["1", "2,started", "102"], endpoint.Summary.Take(3));
        Assert.Equal($"{100 + RoomReporter.MaxWaiting}", endpoint.Summary.Last());
    }

    [Fact]
    public async Task Without_a_master_server_address_nothing_is_sent()
    {
        var endpoint = new ReportEndpoint();
        // The missing BaseAddress is what tells the reporter that no master server is configured.
        using var http = new HttpClient(endpoint);
        var reporter = new RoomReporter(http, "room-1", "secret");

        reporter.Report(new RoomReport(1, false));
        await reporter.WhenIdle();

        Assert.Empty(endpoint.Forms);
    }
}
