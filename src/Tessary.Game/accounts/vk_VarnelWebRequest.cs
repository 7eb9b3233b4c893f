using System.Collections;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;

namespace Trevid.Varnel;

/// <summary>
/// Runs account requests as routines of one component. Each request is sent once; its routine polls the
/// transfer from the frame loop, so the callback runs on the world's thread. Every request ends with
/// exactly one callback: the answer, an error after <see cref="vk_LoginZentDataBase.RequestTimeoutSeconds"/>
/// of the world's clock, or a cancelled error when the component is disabled or destroyed first.
/// </summary>
public sealed class vk_VarnelWebRequest
{
    public const string CancelledText = "request cancelled: its component was disabled or destroyed";
    public const string TimeoutText = "request timed out";

    public vk_VarnelWebRequest(Component reference) => instanceReference = reference;

    public Component instanceReference { get; }

    public void POST(string uri, WebForm form, Action<VarnelResult>? callBack, Dictionary<string, string>? headers = null) =>
        Send(HttpMethod.Post, uri, form, callBack, headers);

    public void GET(string uri, Action<VarnelResult>? callBack, Dictionary<string, string>? headers = null) =>
        Send(HttpMethod.Get, uri, null, callBack, headers);

    private void Send(HttpMethod method, string uri, WebForm? form, Action<VarnelResult>? callBack, Dictionary<string, string>? headers)
    {
        World world = instanceReference.World;
        var request = new PendingRequest(world, callBack);
        RoutineHandle handle = world.Routines.Start(Run(world, request, method, uri, form, headers), instanceReference);
        if (!handle.IsRunning)
            request.Cancel();
        else
            handle.Stopped += request.Cancel;
    }

    private static IEnumerator Run(World world, PendingRequest request, HttpMethod method, string uri, WebForm? form, Dictionary<string, string>? headers)
    {
        vk_LoginZentDataBase settings = vk_DataBaseUtils.Settings;
        HttpRequestMessage message;
        try
        {
            message = new HttpRequestMessage(method, uri) { Content = form?.ToContent() };
            foreach ((string name, string value) in headers ?? [])
                message.Headers.TryAddWithoutValidation(name, value);
        }
        catch (Exception e) when (e is UriFormatException or InvalidOperationException or ArgumentException)
        {
            request.Finish(VarnelResult.TransportFailure("Malformed request address: " + e.GetType().Name));
            yield break;
        }

        Task<HttpAnswer> transfer = AccountHttp.For(world).SendAsync(message, request.Cancellation.Token);
        double started = world.Clock.Time;
        double timeout = settings.RequestTimeoutSeconds > 0 ? settings.RequestTimeoutSeconds : 20;
        yield return Wait.Until(() => transfer.IsCompleted || world.Clock.Time - started >= timeout);
        if (!transfer.IsCompleted)
        {
            request.Finish(VarnelResult.TransportFailure(TimeoutText));
            yield break;
        }

        HttpAnswer answer = transfer.Result; // completed: the transfer never throws
        AnswerDecryption? decryption = settings.PeerToPeerEncryption
            ? new AnswerDecryption(vk_DataBaseUtils.GetUnitySessionID(), settings.AnswerIv)
            : null;
        request.Finish(answer.TransportError is { } error
            ? VarnelResult.TransportFailure(error)
            : VarnelResult.FromResponse(answer.Status, answer.Body, decryption));
    }

    /// <summary>One request's single ending.</summary>
    private sealed class PendingRequest(World world, Action<VarnelResult>? callBack)
    {
        private bool finished;

        public CancellationTokenSource Cancellation { get; } = new();

        public void Finish(VarnelResult result)
        {
            if (finished)
                return;
            finished = true;
            Cancellation.Cancel();
            Cancellation.Dispose();
            try
            {
                callBack?.Invoke(result);
            }
            catch (Exception e)
            {
                Log.Error(e, "An account request's callback failed");
            }
        }

        /// <summary>Ends the request as cancelled, in the next frame (not inside the disabling that stopped it).</summary>
        public void Cancel()
        {
            if (finished)
                return;
            Cancellation.Cancel();
            world.Post(() => Finish(VarnelResult.TransportFailure(CancelledText)));
        }
    }
}
