/*
 * Converts sounds between PcmSound and WAVE bytes held in memory. Encode lays out a fixed 44-byte
 * header followed by mono 16-bit samples. Decode walks the chunks, remembers the format fields,
 * and hands the sample bytes to ToMono at the first data chunk. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tessary.Engine.Audio;

/// <summary>Reads and writes RIFF WAVE files of integer PCM (8 or 16 bits, any channel count; read as mono).</summary>
public static class WavCodec
{
    public static byte[] Encode(PcmSound sound)
    {
        int dataBytes = sound.Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        Span<byte> s = bytes;
        Encoding.ASCII.GetBytes("RIFF").CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes: one sample gives 2 data bytes, 38 here
        // and a 46-byte array.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sound.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sound.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < sound.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * 2))..], sound.Samples[i]);
        return bytes;
    }

    /// <summary>The sound in a WAVE file's bytes, or null when they are not integer PCM WAVE.</summary>
    public static PcmSound? Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            return null;
        int channels = 0, rate = 0, bits = 0;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            ReadOnlySpan<byte> id = bytes.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(at + 4)..]);
            int body = at + 8;
            // A size field of 0xFFFFFFFF reads as -1 and becomes the rest of the input, so a
            // cut-off or streamed file still yields the samples present.
            if (size < 0 || body + size > bytes.Length)
                size = bytes.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(bytes[body..]) != 1)
                    return null;
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The format must come before the data; otherwise these fields are still 0 and the
                // result is null.
                return channels > 0 && rate > 0 && bits is 8 or 16 ? ToMono(bytes.Slice(body, size), channels, rate, bits) : null;
            }

            // Chunks are padded to even length: a 5-byte body at 20 puts the next header at 26.
            at = body + size + (size & 1);
        }

        return null;
    }

    private static PcmSound ToMono(ReadOnlySpan<byte> data, int channels, int rate, int bits)
    {
        int bytesPerSample = bits / 8;
        // Integer division drops an incomplete last frame: 7 bytes of 16-bit stereo make one
        // frame.
        int frames = data.Length / (bytesPerSample * channels);
        var samples = new short[frames];
        for (int f = 0; f < frames; f++)
        {
            int sum = 0;
            for (int c = 0; c < channels; c++)
            {
                int at = ((f * channels) + c) * bytesPerSample;
                // 8-bit samples are unsigned around 128, so 0 becomes -32768 and 255 becomes
                // 32512.
                sum += bits == 16 ? BinaryPrimitives.ReadInt16LittleEndian(data[at..]) : (data[at] - 128) << 8;
            }

            // The average of 16-bit values stays in 16-bit range, so the cast loses only the
            // fraction.
            samples[f] = (short)(sum / channels);
        }

        return new PcmSound(rate, samples);
    }
}
