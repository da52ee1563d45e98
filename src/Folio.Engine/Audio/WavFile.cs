/*
 * Converts between 16-bit samples in memory and WAV streams. Write emits a fixed 44-byte header
 * and then the samples. Read wraps ReadChunks, which walks the chunks in stream order, remembers
 * the format from "fmt " and returns at the first "data" chunk, so whatever follows is not read.
 * Eight-bit input is widened, so callers get 16-bit samples either way.
 */
using System.Buffers.Binary;
using System.Text;

namespace Folio.Engine.Audio;

/// <summary>RIFF WAV files of PCM samples: 16-bit written; 8- and 16-bit read, every size checked against the data.</summary>
public static class WavFile
{
    /// <summary>
    /// Limit for each chunk, 268,435,456 bytes, tested before ReadBytes is asked for that many.
    /// </summary>
    private const int MaxDataBytes = 256 * 1024 * 1024;

    public static void Write(Stream output, ReadOnlySpan<short> samples, int channels, int frequency)
    {
        var dataBytes = samples.Length * 2;
        var header = new byte[44];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(header, 0);
        // The RIFF size leaves out its own tag and size field, 44 - 8 = 36, so 200 samples (400
        // bytes) give 436.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(header, 8);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), frequency);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(header, 36);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), dataBytes);
        output.Write(header);
        var body = new byte[dataBytes];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(i * 2), samples[i]);
        }

        output.Write(body);
    }

    public static (short[] Samples, int Channels, int Frequency) Read(Stream input)
    {
        // ReadInt16 and ReadInt32 throw at the end of the stream while ReadBytes returns fewer
        // bytes, hence both this catch and the length checks further down.
        try
        {
            return ReadChunks(input);
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("The WAV file is cut short.", e);
        }
    }

    private static (short[] Samples, int Channels, int Frequency) ReadChunks(Stream input)
    {
        using var reader = new BinaryReader(input, Encoding.ASCII, leaveOpen: true);
        if (ReadTag(reader) != "RIFF")
        {
            throw new InvalidDataException("Not a WAV file: no RIFF header.");
        }

        reader.ReadInt32();
        if (ReadTag(reader) != "WAVE")
        {
            throw new InvalidDataException("Not a WAV file: no WAVE tag.");
        }

        int channels = 0, frequency = 0, bits = 0;
        // Ends only by the return under "data" or by an exception; a file without data fails in
        // ReadTag once the stream runs out.
        while (true)
        {
            var tag = ReadTag(reader);
            var size = reader.ReadInt32();
            if (size < 0 || size > MaxDataBytes)
            {
                throw new InvalidDataException($"WAV chunk '{tag}' has an impossible size {size}.");
            }

            if (tag == "fmt ")
            {
                var format = reader.ReadInt16();
                channels = reader.ReadInt16();
                frequency = reader.ReadInt32();
                reader.ReadInt32();
                reader.ReadInt16();
                bits = reader.ReadInt16();
                // Passes over the extra bytes of a longer format chunk; at size 16 nothing is left
                // to skip.
                Skip(reader, size - 16);
                if (format != 1 || bits is not (8 or 16) || channels < 1 || frequency < 1)
                {
                    throw new InvalidDataException("Only 8- or 16-bit PCM WAV files are read.");
                }
            }
            else if (tag == "data")
            {
                // The format check demands at least one channel, so zero means no format chunk has
                // been read yet.
                if (channels == 0)
                {
                    throw new InvalidDataException("WAV data comes before its format.");
                }

                var bytes = reader.ReadBytes(size);
                if (bytes.Length != size)
                {
                    throw new InvalidDataException("The WAV file ends inside its data.");
                }

                // 8-bit samples are unsigned around 128: 128 becomes 0, 0 becomes -32768 and 255
                // becomes 32512.
                var samples = bits == 16
                    ? Enumerable.Range(0, size / 2).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i * 2))).ToArray()
                    : bytes.Select(b => (short)((b - 128) << 8)).ToArray();
                // Drops a trailing part frame, which the AudioClip constructor would refuse: 7
                // samples in stereo become 6.
                var whole = samples.Length - samples.Length % channels;
                return (samples[..whole], channels, frequency);
            }
            else
            {
                // Chunks are padded to an even length that the size does not count, so size 5
                // skips 6 bytes.
                Skip(reader, size + (size & 1));
            }
        }
    }

    private static string ReadTag(BinaryReader reader)
    {
        var bytes = reader.ReadBytes(4);
        return bytes.Length == 4 ? Encoding.ASCII.GetString(bytes) : throw new InvalidDataException("The WAV file is cut short.");
    }

    private static void Skip(BinaryReader reader, int count)
    {
        if (count > 0 && reader.ReadBytes(count).Length != count)
        {
            throw new InvalidDataException("The WAV file is cut short.");
        }
    }
}
