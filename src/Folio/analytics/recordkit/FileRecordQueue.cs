using System.Buffers.Binary;
using System.Text;
using Folio.Engine.Core;

namespace Folio.Analytics.Recordkit;

/// <summary>
/// A first-in first-out queue of text records kept in one file: a 16-byte header and a ring of fixed-size slots,
/// a record taking consecutive slots and ending in a slot whose last byte is zero. A full ring drops its oldest
/// records and counts them in the header's two spare fields (<see cref="DroppedCount"/>), in the same write that
/// drops them; a queue whose records stand for several things each (a batch of events) counts those. The header is checked at open; a file that does not add up is cleared. A file already opened by
/// another queue leaves this one in memory. All operations are thread-safe.
/// </summary>
public sealed partial class FileRecordQueue : IDisposable
{
    public const int HEADER_SIZE = 16;

    private readonly Lock gate = new();
    private readonly byte[] stringBuf;
    private readonly string fileName;
    private readonly Func<string, int>? weight;
    private RecHeader header;
    private RecHeader storedHeader;
    private Stream? fileStream;
    private readonly QueuedJob thread;

    /// <exception cref="ArgumentOutOfRangeException">A size or count does not fit the header's 16-bit fields.</exception>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    public FileRecordQueue(string fileName, int recordSize, int maxRecords)
        : this(fileName, recordSize, maxRecords, null)
    {
    }

    /// <param name="weight">How many things a record stands for, counted when the full ring drops it; 1 each when null.</param>
    public FileRecordQueue(string fileName, int recordSize, int maxRecords, Func<string, int>? weight)
    {
        this.weight = weight;
        ArgumentOutOfRangeException.ThrowIfLessThan(recordSize, 2);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(recordSize, short.MaxValue);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxRecords, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxRecords, short.MaxValue);
        this.fileName = fileName;
        header = new RecHeader { sign = 1, recSize = (short)recordSize, recMax = (short)maxRecords };
        stringBuf = new byte[recordSize];
        fileStream = Open(fileName);
        thread = new QueuedJob(this);
        InitFile();
    }

    public string FileName => fileName;

    /// <summary>The jobs run on a worker of the queue's own, in the order they were queued.</summary>
    public QueuedJob Jobs => thread;

    /// <summary>True when another opener holds the file and the records live only in memory.</summary>
    public bool IsInMemory { get; private set; }

    public int RecordCount
    {
        get
        {
            lock (gate)
            {
                return header.recCount;
            }
        }
    }

    /// <summary>What the full ring dropped since the count was last cleared: its records, or what they stand for (the weight).</summary>
    public int DroppedCount
    {
        get
        {
            lock (gate)
            {
                return header.Dropped;
            }
        }
    }

    /// <summary>Whole slots now present in the file.</summary>
    public int Capacity
    {
        get
        {
            lock (gate)
            {
                var stream = OpenStream("Capacity");
                return (int)((stream.Length - HEADER_SIZE) / header.recSize);
            }
        }
    }

    /// <summary>Queues a record, dropping the oldest ones when the ring has no room.</summary>
    /// <exception cref="InvalidOperationException">The file is closed, the record is longer than the ring, or holds a NUL character.</exception>
    public void WriteRecord(string record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (fileStream is null)
        {
            throw new InvalidOperationException("FileRecordQueue::WriteRecord: file not open");
        }

        // A zero byte is the end marker, so text holding one could not be read back whole.
        if (record.Contains('\0', StringComparison.Ordinal))
        {
            throw new InvalidOperationException("FileRecordQueue::WriteRecord: record holds a NUL character");
        }

        if (SlotsFor(Encoding.UTF8.GetByteCount(record)) > header.recMax)
        {
            throw new InvalidOperationException("FileRecordQueue::WriteRecord: record too long");
        }

        Add(record);
    }

    /// <summary>Queues a record only when the ring has room for it without dropping; false (nothing written) otherwise.</summary>
    /// <exception cref="InvalidOperationException">As for <see cref="WriteRecord"/>.</exception>
    public bool TryWriteRecord(string record)
    {
        lock (gate)
        {
            if (SlotsFor(Encoding.UTF8.GetByteCount(record)) > FreeSlots())
            {
                return false;
            }

            WriteRecord(record);
            return true;
        }
    }

    /// <summary>Takes <paramref name="reported"/> off the dropped count, once a report of them is stored.</summary>
    public void ClearDropped(int reported)
    {
        lock (gate)
        {
            var stream = OpenStream("ClearDropped");
            header.Dropped = Math.Max(0, header.Dropped - reported);
            WriteHeader(stream);
        }
    }

    /// <summary>Up to <paramref name="count"/> records, oldest first; null when the count is below 1 or the queue is empty.</summary>
    public List<string>? FetchRecord(int count, bool remove)
    {
        lock (gate)
        {
            var stream = OpenStream("FetchRecord");
            if (count < 1 || header.recCount == 0)
            {
                return null;
            }

            var records = new List<string>(Math.Min(count, (int)header.recCount));
            var pos = header.recFirst;
            while (records.Count < count && records.Count < header.recCount)
            {
                records.Add(ReadRecord(stream, ref pos));
            }

            if (remove)
            {
                header.recCount -= (short)records.Count;
                header.recFirst = pos;
                ResetPositionsWhenEmpty();
                WriteHeader(stream);
            }

            return records;
        }
    }

    /// <summary>Drops the <paramref name="count"/> oldest records.</summary>
    public void RemoveRecord(int count)
    {
        lock (gate)
        {
            var stream = OpenStream("RemoveRecord");
            for (var i = 0; i < count && header.recCount > 0; i++)
            {
                DropOldest(stream);
            }

            ResetPositionsWhenEmpty();
            WriteHeader(stream);
        }
    }

    /// <summary>Drops the oldest record when it is exactly <paramref name="record"/>; false when another record is first.</summary>
    public bool RemoveFirstIf(string record)
    {
        lock (gate)
        {
            var stream = OpenStream("RemoveRecord");
            if (header.recCount == 0)
            {
                return false;
            }

            var pos = header.recFirst;
            if (ReadRecord(stream, ref pos) != record)
            {
                return false;
            }

            header.recFirst = pos;
            header.recCount--;
            ResetPositionsWhenEmpty();
            WriteHeader(stream);
            return true;
        }
    }

    public void ClearAll()
    {
        lock (gate)
        {
            var stream = OpenStream("ClearAll");
            Clear(stream);
        }
    }

    public void RebuildFile() => ClearAll();

    /// <summary>Closes and deletes the file; later operations fail with "file not open".</summary>
    public void RemoveFile()
    {
        lock (gate)
        {
            if (fileStream is null)
            {
                return;
            }

            Close();
            if (!IsInMemory)
            {
                File.Delete(fileName);
            }
        }
    }

    /// <summary>Closes the file; the records stay in it for the next opener.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            Close();
        }
    }

    /// <summary>The eight fields; the two spare ones hold the dropped count, low half first.</summary>
    private static void WriteHeaderBytes(Span<byte> bytes, RecHeader h)
    {
        BinaryPrimitives.WriteInt16LittleEndian(bytes[0..], h.sign);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[2..], h.recSize);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[4..], h.recMax);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[6..], h.recCount);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[8..], h.recFirst);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[10..], h.recLast);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[12..], h.reserved1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[14..], h.reserved2);
    }

    private static RecHeader ReadHeaderBytes(ReadOnlySpan<byte> bytes) => new()
    {
        sign = BinaryPrimitives.ReadInt16LittleEndian(bytes[0..]),
        recSize = BinaryPrimitives.ReadInt16LittleEndian(bytes[2..]),
        recMax = BinaryPrimitives.ReadInt16LittleEndian(bytes[4..]),
        recCount = BinaryPrimitives.ReadInt16LittleEndian(bytes[6..]),
        recFirst = BinaryPrimitives.ReadInt16LittleEndian(bytes[8..]),
        recLast = BinaryPrimitives.ReadInt16LittleEndian(bytes[10..]),
        reserved1 = BinaryPrimitives.ReadInt16LittleEndian(bytes[12..]),
        reserved2 = BinaryPrimitives.ReadInt16LittleEndian(bytes[14..]),
    };

    private Stream Open(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        try
        {
            // Unbuffered: a write the disk refuses must not linger in a buffer and reach the file later.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (File.Exists(path))
        {
            // Another queue owns the file; sharing it would interleave two rings in one file.
            EngineLog.LogError("temp_error FileRecordQueue: " + path + " is in use, records are kept in memory: " + e.Message);
            IsInMemory = true;
            return new MemoryStream();
        }
    }

    private Stream OpenStream(string operation) =>
        fileStream ?? throw new InvalidOperationException("FileRecordQueue::" + operation + ": file not open");

    private void InitFile()
    {
        var stream = fileStream!;
        if (stream.Length < HEADER_SIZE)
        {
            WriteHeader(stream);
            return;
        }

        Span<byte> bytes = stackalloc byte[HEADER_SIZE];
        stream.Position = 0;
        stream.ReadExactly(bytes);
        var stored = ReadHeaderBytes(bytes);
        if (stored.recSize != header.recSize || stored.recMax != header.recMax)
        {
            Clear(stream);
            return;
        }

        var configured = header;
        header = stored with { sign = 1 };
        storedHeader = header;
        if (!IsConsistent(stream))
        {
            EngineLog.LogError("temp_error FileRecordQueue: " + fileName + " does not add up and was cleared");
            header = configured;
            Clear(stream);
        }
    }

    /// <summary>Positions and count in range, and the records walk from the first slot to the write slot.</summary>
    private bool IsConsistent(Stream stream)
    {
        var h = header;
        if (h.recCount < 0 || h.recCount > h.recMax || h.recFirst < 0 || h.recFirst >= h.recMax || h.recLast < 0 || h.recLast >= h.recMax)
        {
            return false;
        }

        if (h.recCount == 0)
        {
            return h.recFirst == h.recLast;
        }

        var pos = h.recFirst;
        var slots = 0;
        for (var i = 0; i < h.recCount; i++)
        {
            do
            {
                if (++slots > h.recMax || SlotOffset(pos) + h.recSize > stream.Length)
                {
                    return false;
                }

                var ended = SlotLastByte(stream, pos) == 0;
                pos = Next(pos);
                if (ended)
                {
                    break;
                }

                if (pos == h.recLast)
                {
                    return false;
                }
            }
            while (true);
        }

        return pos == h.recLast;
    }

    /// <summary>
    /// Writes the record's slots, then the header that counts it. A write that fails (a full disk) leaves the
    /// header in memory as it was last written, so the queue goes on as the file says.
    /// </summary>
    private void Add(string record)
    {
        lock (gate)
        {
            try
            {
                AddSlots(record);
            }
            catch (IOException)
            {
                header = storedHeader;
                throw;
            }
        }
    }

    private void AddSlots(string record)
    {
        {
            var stream = OpenStream("WriteRecord");
            var length = Encoding.UTF8.GetByteCount(record);
            var n = SlotsFor(length);

            var dropped = false;
            var pos = header.recLast;
            for (var i = 0; i < n; i++)
            {
                if (pos == header.recFirst && header.recCount > 0)
                {
                    var counted = WeightOfOldest(stream);
                    DropOldest(stream);
                    header.Dropped = (int)Math.Min(int.MaxValue, (long)header.Dropped + counted);
                    dropped = true;
                }

                pos = Next(pos);
            }

            // The shorter ring is recorded before its slots are overwritten, so a crash between leaves a valid file.
            if (dropped)
            {
                ResetPositionsWhenEmpty();
                WriteHeader(stream);
            }

            var buffer = n == 1 ? stringBuf : new byte[n * header.recSize];
            Array.Clear(buffer);
            Encoding.UTF8.GetBytes(record, buffer);
            for (var i = 0; i < n; i++)
            {
                stream.Position = SlotOffset(header.recLast);
                stream.Write(buffer, i * header.recSize, header.recSize);
                header.recLast = Next(header.recLast);
            }

            header.recCount++;
            WriteHeader(stream);
        }
    }

    private string ReadRecord(Stream stream, ref short pos)
    {
        var size = header.recSize;
        var buffer = new byte[size];
        var used = 0;
        while (true)
        {
            if (used + size > buffer.Length)
            {
                Array.Resize(ref buffer, buffer.Length * 2);
            }

            stream.Position = SlotOffset(pos);
            stream.ReadExactly(buffer, used, size);
            used += size;
            pos = Next(pos);
            if (buffer[used - 1] == 0)
            {
                var finalSlot = used - size;
                var end = Array.IndexOf(buffer, (byte)0, finalSlot, size);
                return Encoding.UTF8.GetString(buffer, 0, end);
            }

            if (pos == header.recLast)
            {
                throw new InvalidOperationException("FileRecordQueue::FetchRecord: loop record");
            }
        }
    }

    /// <summary>What the oldest record stands for: 1 without a weight, or for a record that does not read.</summary>
    private int WeightOfOldest(Stream stream)
    {
        if (weight is null)
        {
            return 1;
        }

        try
        {
            var pos = header.recFirst;
            return Math.Max(1, weight(ReadRecord(stream, ref pos)));
        }
        catch (InvalidOperationException)
        {
            return 1;
        }
    }

    /// <summary>Advances the first slot past the oldest record; stops at the write slot in a damaged ring.</summary>
    private void DropOldest(Stream stream)
    {
        var pos = header.recFirst;
        do
        {
            var ended = SlotLastByte(stream, pos) == 0;
            pos = Next(pos);
            if (ended)
            {
                break;
            }
        }
        while (pos != header.recLast);

        header.recFirst = pos;
        header.recCount--;
    }

    private byte SlotLastByte(Stream stream, short pos)
    {
        var offset = SlotOffset(pos) + header.recSize - 1;
        if (offset >= stream.Length)
        {
            return 0;
        }

        stream.Position = offset;
        return (byte)stream.ReadByte();
    }

    private void Clear(Stream stream)
    {
        header.recCount = 0;
        header.recFirst = 0;
        header.recLast = 0;
        stream.SetLength(HEADER_SIZE);
        WriteHeader(stream);
    }

    private void ResetPositionsWhenEmpty()
    {
        if (header.recCount == 0)
        {
            header.recFirst = 0;
            header.recLast = 0;
        }
    }

    private void WriteHeader(Stream stream)
    {
        Span<byte> bytes = stackalloc byte[HEADER_SIZE];
        WriteHeaderBytes(bytes, header);
        stream.Position = 0;
        stream.Write(bytes);
        stream.Flush();
        storedHeader = header;
    }

    private void Close()
    {
        fileStream?.Dispose();
        fileStream = null;
    }

    /// <summary>Slots a record may take without dropping another.</summary>
    private int FreeSlots()
    {
        if (header.recCount == 0)
        {
            return header.recMax;
        }

        var free = header.recFirst - header.recLast;
        return free >= 0 ? free : free + header.recMax;
    }

    private int SlotsFor(int byteLength) => (byteLength + 1 + header.recSize - 1) / header.recSize;

    private long SlotOffset(short pos) => HEADER_SIZE + ((long)header.recSize * pos);

    private short Next(short pos) => (short)(pos + 1 == header.recMax ? 0 : pos + 1);

    /// <summary>The eight 16-bit header fields.</summary>
    public record struct RecHeader
    {
        public short sign;
        public short recSize;
        public short recMax;
        public short recCount;
        public short recFirst;
        public short recLast;
        public short reserved1;
        public short reserved2;

        /// <summary>The records the full ring dropped, kept in the two spare fields, low half first.</summary>
        public int Dropped
        {
            readonly get => Math.Max(0, (ushort)reserved1 | (reserved2 << 16));
            set => (reserved1, reserved2) = ((short)value, (short)(value >> 16));
        }
    }
}
