/*
 * Processes datagrams arriving from the peer and updates both directions of the conversation.
 * Input first has IsWellFormed check every segment, then walks the datagram again and applies each
 * one, so a bad segment at the end leaves no half-applied state. Acknowledgements shrink
 * sendBuffer and feed the time-out estimate, fast-resend counts and congestion window; pushes go
 * through receiveBuffer, which sorts them, into receiveQueue, which Receive reads. Sequence
 * numbers are compared through Diff because they wrap at 32 bits.
 */
namespace Tessary.Networking.Transports.Kcp;

public sealed partial class KcpEngine
{
    private const uint InitialSlowStartThreshold = 2;
    private const int MaxRttSampleMs = 60000;

    /// <summary>
    /// Zero means no sample has been taken yet, which SampleRtt uses to recognise the first one.
    /// </summary>
    private int smoothedRtt;
    private int rttVariance;
    private uint rto;
    private uint congestionWindow;
    private uint slowStartThreshold;
    /// <summary>
    /// Counts datagrams that advanced sendUna since the window last grew in congestion avoidance.
    /// </summary>
    private uint congestionCredit;

    /// <summary>
    /// Takes one arriving datagram. A datagram that is not wholly valid for this conversation changes
    /// nothing and returns false.
    /// </summary>
    public bool Input(ReadOnlySpan<byte> datagram)
    {
        if (!IsWellFormed(datagram))
            return false;
        uint unaBefore = sendUna;
        bool acknowledged = false;
        uint highestAck = 0;
        while (datagram.Length > 0)
        {
            KcpHeader header = KcpHeader.Read(datagram);
            ReadOnlySpan<byte> payload = datagram.Slice(KcpHeader.Size, (int)header.Length);
            datagram = datagram[(KcpHeader.Size + (int)header.Length)..];
            remoteWindow = header.Window;
            AcknowledgeBelow(header.Una);
            // WindowTell needs no case: its window and una were already applied above.
            switch (header.Command)
            {
                case KcpCommand.Ack:
                    // A repeated acknowledgement finds no segment, so it gives no round-trip
                    // sample and no skip count.
                    if (!AcknowledgeOne(header.Sequence))
                        break;
                    int rtt = Diff(current, header.Timestamp);
                    if (rtt >= 0 && rtt < MaxRttSampleMs)
                        SampleRtt(rtt);
                    // The flag matters because the initial 0 is no real sequence number and could
                    // compare as newer than the first acknowledgement.
                    if (!acknowledged || Diff(header.Sequence, highestAck) > 0)
                        highestAck = header.Sequence;
                    acknowledged = true;
                    break;
                case KcpCommand.Push:
                    AcceptPush(header, payload);
                    break;
                case KcpCommand.WindowAsk:
                    tellWindowPending = true;
                    break;
            }
        }
        // Runs once per datagram: acknowledgements for 5, 6 and 7 arriving together add one to the
        // FastAcks of segment 4, not three.
        if (acknowledged)
            CountSkippingAck(highestAck);
        if (settings.CongestionControl && Diff(sendUna, unaBefore) > 0)
            GrowCongestionWindow();
        return true;
    }

    private bool IsWellFormed(ReadOnlySpan<byte> datagram)
    {
        // Rejects an empty datagram too, which the loop below would let through.
        if (datagram.Length < KcpHeader.Size)
            return false;
        while (datagram.Length > 0)
        {
            if (datagram.Length < KcpHeader.Size)
                return false;
            KcpHeader header = KcpHeader.Read(datagram);
            // Compared as unsigned, so a huge length cannot turn negative and pass; the int casts
            // of Length rely on this.
            if (header.Conversation != Conversation || header.Length > (uint)(datagram.Length - KcpHeader.Size))
                return false;
            bool valid = header.Command switch
            {
                KcpCommand.Push => header.Length <= (uint)mss,
                KcpCommand.Ack => header.Length == 0 && InFlight(header.Sequence),
                KcpCommand.WindowAsk or KcpCommand.WindowTell => header.Length == 0,
                _ => false,
            };
            // An una past what was ever sent would acknowledge data that does not exist.
            if (!valid || Diff(header.Una, sendNext) > 0)
                return false;
            datagram = datagram[(KcpHeader.Size + (int)header.Length)..];
        }
        return true;
    }

    /// <summary>Acknowledgements may come late and twice, but never for a number not yet sent.</summary>
    private bool InFlight(uint sequence) => Diff(sequence, sendNext) < 0;

    /// <summary>
    /// Relies on sendBuffer being in sequence order. With 4, 5 and 6 in flight, una 6 removes 4 and
    /// 5 and moves sendUna to 6; an emptied buffer moves it to sendNext.
    /// </summary>
    private void AcknowledgeBelow(uint una)
    {
        int count = 0;
        while (count < sendBuffer.Count && Diff(sendBuffer[count].Sequence, una) < 0)
            WaitingBytes -= sendBuffer[count++].Data.Length;
        sendBuffer.RemoveRange(0, count);
        sendUna = sendBuffer.Count > 0 ? sendBuffer[0].Sequence : sendNext;
    }

    /// <summary>
    /// Returns true only when a segment was removed. Acknowledging 5 out of 4, 5 and 6 leaves
    /// sendUna at 4, because 4 is still outstanding.
    /// </summary>
    private bool AcknowledgeOne(uint sequence)
    {
        if (Diff(sequence, sendUna) < 0)
            return false;
        int index = sendBuffer.FindIndex(segment => segment.Sequence == sequence);
        if (index < 0)
            return false;
        WaitingBytes -= sendBuffer[index].Data.Length;
        sendBuffer.RemoveAt(index);
        sendUna = sendBuffer.Count > 0 ? sendBuffer[0].Sequence : sendNext;
        return true;
    }

    /// <summary>Every older segment still in flight was skipped by this acknowledgement.</summary>
    private void CountSkippingAck(uint highestAck)
    {
        foreach (KcpSegment segment in sendBuffer)
        {
            if (Diff(segment.Sequence, highestAck) >= 0)
                break;
            segment.FastAcks++;
        }
    }

    private void AcceptPush(KcpHeader header, ReadOnlySpan<byte> payload)
    {
        // With receiveNext 100 and a window of 256, 355 is the last number accepted.
        if (Diff(header.Sequence, receiveNext + (uint)settings.ReceiveWindow) >= 0)
            return; // beyond the window: not kept and not acknowledged, the sender tries again
        // Recorded before the duplicate checks, so a sender whose earlier acknowledgement was lost
        // still gets another.
        pendingAcks.Add((header.Sequence, header.Timestamp));
        if (Diff(header.Sequence, receiveNext) < 0)
            return; // already delivered; the acknowledgement above tells the sender so
        // Searches from the end, so a segment newer than all held ones is placed without a step.
        int index = receiveBuffer.Count;
        while (index > 0 && Diff(receiveBuffer[index - 1].Sequence, header.Sequence) >= 0)
        {
            if (receiveBuffer[index - 1].Sequence == header.Sequence)
                return; // duplicate
            index--;
        }
        receiveBuffer.Insert(index, new KcpSegment(payload.ToArray(), header.Fragment) { Sequence = header.Sequence });
        ReceivedBytesHeld += payload.Length;
        MoveArrivedToQueue();
    }

    /// <summary>
    /// Moves the gap-free run starting at receiveNext and stops at the first missing number or a
    /// full queue. Receive calls it too, since taking a message makes room.
    /// </summary>
    private void MoveArrivedToQueue()
    {
        int count = 0;
        while (count < receiveBuffer.Count && receiveBuffer[count].Sequence == receiveNext
               && receiveQueue.Count < settings.ReceiveWindow)
        {
            receiveQueue.Add(receiveBuffer[count]);
            receiveNext++;
            count++;
        }
        receiveBuffer.RemoveRange(0, count);
        // A full queue without a complete message can never drain, as Receive takes only whole
        // messages.
        if (receiveQueue.Count >= settings.ReceiveWindow && PeekSize() < 0)
            Failure = KcpFailure.UnendedMessage;
    }

    /// <summary>
    /// A first sample of 100 gives variance 50 and, with a 10 ms interval, a time-out of 100 + 200
    /// = 300. A second of 60 gives variance 47, smoothed 95 and time-out 283.
    /// </summary>
    private void SampleRtt(int rtt)
    {
        if (smoothedRtt == 0)
        {
            smoothedRtt = rtt;
            rttVariance = rtt / 2;
        }
        else
        {
            int delta = Math.Abs(rtt - smoothedRtt);
            rttVariance = (3 * rttVariance + delta) / 4;
            // The floor of 1 keeps a running estimate from reading as "no sample yet".
            smoothedRtt = Math.Max(1, (7 * smoothedRtt + rtt) / 8);
        }
        long candidate = smoothedRtt + Math.Max(settings.IntervalMs, 4L * rttVariance);
        rto = (uint)Math.Clamp(candidate, settings.MinRtoMs, settings.MaxRtoMs);
    }

    /// <summary>
    /// Called at most once per datagram, however many segments it acknowledged. From 1 the window
    /// goes to 2 at once, then needs two calls to reach 3 and three more to reach 4.
    /// </summary>
    private void GrowCongestionWindow()
    {
        if (congestionWindow >= remoteWindow)
            return;
        if (congestionWindow < slowStartThreshold)
        {
            congestionWindow++;
            return;
        }
        // Congestion avoidance: one more segment per window's worth of acknowledged progress.
        if (++congestionCredit >= congestionWindow)
        {
            congestionCredit = 0;
            congestionWindow++;
        }
    }
}
