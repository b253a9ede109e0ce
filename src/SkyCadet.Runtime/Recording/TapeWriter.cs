/*
 * Packs values one after another, untagged, into a single growing array, in the layout TapeReader
 * expects. Writes get their span from Room, which makes space and advances Length, so Length is
 * both the size so far and the next write position.
 */
using System.Buffers.Binary;
using System.Text;

namespace SkyCadet.Runtime.Recording;

/// <summary>Little-endian bytes into a buffer that grows by doubling; floats go as their exact bits.</summary>
public sealed class TapeWriter
{
    private byte[] _bytes;

    public TapeWriter(int capacity = 256) => _bytes = new byte[Math.Max(16, capacity)];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, Length);

    public byte[] ToArray() => Written.ToArray();

    /// <summary>
    /// Keeps the array, so a cleared writer refills without allocating until it outgrows it.
    /// </summary>
    public void Clear() => Length = 0;

    public void Byte(byte value) => Room(1)[0] = value;

    public void Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public void Int(int value) => BinaryPrimitives.WriteInt32LittleEndian(Room(4), value);

    public void Long(long value) => BinaryPrimitives.WriteInt64LittleEndian(Room(8), value);

    public void ULong(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Room(8), value);

    public void Float(float value) => BinaryPrimitives.WriteSingleLittleEndian(Room(4), value);

    public void Double(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Room(8), value);

    /// <summary>
    /// Low seven bits go first, with the top bit set while more follow: 127 takes one byte, 128
    /// becomes 0x80 0x01. Negative values throw before anything is written.
    /// </summary>
    public void Varint(int value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        uint v = (uint)value;
        while (v >= 0x80)
        {
            Byte((byte)(v | 0x80));
            v >>= 7;
        }
        Byte((byte)v);
    }

    public void Text(string value)
    {
        int count = Encoding.UTF8.GetByteCount(value);
        Varint(count);
        Encoding.UTF8.GetBytes(value, Room(count));
    }

    /// <summary>Appends the bytes as they are, with no length in front.</summary>
    public void Append(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Room(bytes.Length));

    public void Bytes(ReadOnlySpan<byte> bytes)
    {
        Varint(bytes.Length);
        bytes.CopyTo(Room(bytes.Length));
    }

    private Span<byte> Room(int count)
    {
        if (Length + count > _bytes.Length)
        {
            // Taking the larger covers a write that doubling would not fit: 100 bytes into an
            // empty 16-byte buffer make it 100, not 32.
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Length + count));
        }
        Span<byte> room = _bytes.AsSpan(Length, count);
        Length += count;
        return room;
    }
}
