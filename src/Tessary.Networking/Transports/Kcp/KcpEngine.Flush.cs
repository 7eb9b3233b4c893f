/*
 * Turns the engine's pending state into datagrams. Flush writes acknowledgements, window messages
 * and due data through Append into one shared buffer, which EmitBuffered hands to the output
 * callback whenever the next segment would not fit, and once more at the end. Queued segments get
 * their sequence numbers on moving from sendQueue to sendBuffer, which TransmitDue then walks for
 * first sends and resends. The congestion window shrinks last, so a loss noticed in one flush
 * limits admission only from the next.
 */
namespace Tessary.Networking.Transports.Kcp;

public sealed partial class KcpEngine
{
    private const uint FirstProbeWaitMs = 200;
    private const uint MaxProbeWaitMs = 5000;

    private readonly byte[] flushBuffer;
    private int flushUsed;
    private bool updated;
    private uint nextFlush;
    /// <summary>
    /// Zero means no probe is scheduled; probeAt counts only while this is non-zero.
    /// </summary>
    private uint probeWait;
    private uint probeAt;
    private bool askWindowPending;
    private bool tellWindowPending;

    /// <summary>
    /// Sends what is due at <paramref name="now"/>: acknowledgements, window probes, new segments the
    /// windows allow, and retransmissions of timed-out or skipped segments.
    /// </summary>
    public void Flush(uint now)
    {
        current = now;
        ushort window = FreeReceiveWindow;
        foreach ((uint sequence, uint timestamp) in pendingAcks)
            Append(new KcpHeader(Conversation, KcpCommand.Ack, 0, window, timestamp, sequence, receiveNext, 0), default);
        pendingAcks.Clear();

        ProbeClosedWindow(now);
        if (askWindowPending)
            Append(new KcpHeader(Conversation, KcpCommand.WindowAsk, 0, window, now, 0, receiveNext, 0), default);
        if (tellWindowPending)
            Append(new KcpHeader(Conversation, KcpCommand.WindowTell, 0, window, now, 0, receiveNext, 0), default);
        askWindowPending = tellWindowPending = false;

        // Must run before TransmitDue, so that newly admitted segments leave in this same flush.
        AdmitQueuedSegments();
        (bool fastResent, bool timedOut) = TransmitDue(now, window);
        EmitBuffered();

        if (settings.CongestionControl)
            ShrinkCongestionWindow(fastResent, timedOut);
    }

    private void ProbeClosedWindow(uint now)
    {
        if (remoteWindow != 0)
        {
            probeWait = 0;
            return;
        }
        if (probeWait == 0)
        {
            // The first flush that sees a zero window only starts the timer. Asks then follow
            // after 200 ms, 400, 800, 1600, 3200 and at last every 5000 ms, as flushes allow.
            probeWait = FirstProbeWaitMs;
            probeAt = now + probeWait;
        }
        else if (Diff(now, probeAt) >= 0)
        {
            askWindowPending = true;
            probeWait = Math.Min(probeWait * 2, MaxProbeWaitMs);
            probeAt = now + probeWait;
        }
    }

    private void AdmitQueuedSegments()
    {
        uint window = Math.Min((uint)settings.SendWindow, remoteWindow);
        if (settings.CongestionControl)
            window = Math.Min(window, congestionWindow);
        int admitted = 0;
        // With sendUna 10, a window of 4 and sendNext 12, this admits 12 and 13 and stops at 14; a
        // zero window admits nothing.
        while (admitted < sendQueue.Count && Diff(sendNext, sendUna + window) < 0)
        {
            KcpSegment segment = sendQueue[admitted++];
            segment.Sequence = sendNext++;
            sendBuffer.Add(segment);
        }
        sendQueue.RemoveRange(0, admitted);
    }

    private (bool FastResent, bool TimedOut) TransmitDue(uint now, ushort window)
    {
        bool fastResent = false, timedOut = false;
        foreach (KcpSegment segment in sendBuffer)
        {
            if (segment.Transmissions == 0)
            {
                segment.Rto = rto;
                segment.ResendAt = now + segment.Rto;
            }
            else if (Diff(now, segment.ResendAt) >= 0)
            {
                // No-delay mode grows the time-out by half of the current estimate instead of doubling it.
                uint growth = settings.NoDelay ? rto / 2 : Math.Max(segment.Rto, rto);
                // With both time-outs at 100 ms, no-delay mode goes to 150 and the other mode to
                // 200. The minimum of 1 keeps an rto of 1, whose half is 0, from stalling the
                // growth.
                segment.Rto = Math.Min(segment.Rto + Math.Max(1, growth), settings.MaxRtoMs);
                segment.ResendAt = now + segment.Rto;
                Retransmissions++;
                timedOut = true;
            }
            else if (settings.FastResend > 0 && segment.FastAcks >= settings.FastResend
                     && segment.Transmissions < settings.FastResendLimit)
            {
                // Counting starts over, so another early resend needs fresh skips; unlike a
                // time-out, this leaves Rto as it is.
                segment.FastAcks = 0;
                segment.ResendAt = now + segment.Rto;
                FastRetransmissions++;
                fastResent = true;
            }
            else
            {
                continue;
            }
            segment.Transmissions++;
            segment.Timestamp = now;
            var header = new KcpHeader(Conversation, KcpCommand.Push, segment.Fragment, window, now,
                segment.Sequence, receiveNext, (uint)segment.Data.Length);
            Append(header, segment.Data);
            // Only records the failure: the segment was still appended and the loop goes on.
            if (segment.Transmissions >= settings.DeadLinkTransmissions)
                Failure = KcpFailure.DeadLink;
        }
        return (fastResent, timedOut);
    }

    private void ShrinkCongestionWindow(bool fastResent, bool timedOut)
    {
        if (fastResent)
        {
            slowStartThreshold = Math.Max((sendNext - sendUna) / 2, InitialSlowStartThreshold);
            congestionWindow = slowStartThreshold + (uint)settings.FastResend;
        }
        // Runs second, so when both happened the time-out wins and the window ends at 1.
        if (timedOut)
        {
            slowStartThreshold = Math.Max(congestionWindow / 2, InitialSlowStartThreshold);
            congestionWindow = 1;
        }
    }

    private void Append(KcpHeader header, ReadOnlySpan<byte> payload)
    {
        // Emits at most once, so a single segment must fit an empty buffer.
        if (flushUsed + KcpHeader.Size + payload.Length > flushBuffer.Length)
            EmitBuffered();
        header.Write(flushBuffer.AsSpan(flushUsed));
        payload.CopyTo(flushBuffer.AsSpan(flushUsed + KcpHeader.Size));
        flushUsed += KcpHeader.Size + payload.Length;
    }

    private void EmitBuffered()
    {
        if (flushUsed == 0)
            return;
        int length = flushUsed;
        // The next Append overwrites these bytes, so output must be done with the span when it
        // returns.
        flushUsed = 0;
        output(flushBuffer.AsSpan(0, length));
    }
}
