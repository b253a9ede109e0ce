/*
 * Moves one cursor forward over a recording's bytes and turns them back into values. Fixed-width
 * reads go through Take, which checks the remaining length before the cursor moves; texts and byte
 * blocks read a Count first. Values carry no type tag, so calls must repeat the order and types of
 * the writer's calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace SkyCadet.Runtime.Recording;

/// <summary>Reads what <see cref="TapeWriter"/> wrote; running past the end or an absurd count throws <see cref="TapeFormatException"/>.</summary>
public sealed class TapeReader(ReadOnlyMemory<byte> bytes)
{
    private int _at;

    public bool AtEnd => _at >= bytes.Length;

    public int Position => _at;

    public byte Byte() => Take(1)[0];

    public bool Bool() => Byte() switch
    {
        0 => false,
        1 => true,
        var b => throw new TapeFormatException($"a flag holds {b}"),
    };

    public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public long Long() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public ulong ULong() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>
    /// Seven bits per byte, lowest group first, the top bit saying that more follow: 0xAC 0x02
    /// gives 0x2C + (2 &lt;&lt; 7) = 300. A result above int.MaxValue is refused, so callers never
    /// get a negative number.
    /// </summary>
    public int Varint()
    {
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = Byte();
            value |= (uint)(b & 0x7f) << shift;
            if ((b & 0x80) == 0)
            {
                return value <= int.MaxValue ? (int)value : throw new TapeFormatException("a number is out of range");
            }
        }
        throw new TapeFormatException("a number runs on too long");
    }

    /// <summary>A count of entries that follow; each takes at least a byte, so more than are left is a lie.</summary>
    public int Count()
    {
        int count = Varint();
        return count <= bytes.Length - _at ? count : throw new TapeFormatException($"a count of {count} runs past the end");
    }

    public string Text()
    {
        int count = Count();
        try
        {
            // The strict decoder throws on malformed bytes instead of substituting replacement
            // characters.
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Take(count));
        }
        catch (DecoderFallbackException)
        {
            throw new TapeFormatException("a text is not UTF-8");
        }
    }

    public ReadOnlyMemory<byte> Bytes()
    {
        int count = Count();
        // A view of the tape's memory, not a copy; Count has already checked that it fits.
        ReadOnlyMemory<byte> slice = bytes.Slice(_at, count);
        _at += count;
        return slice;
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        // Compared with what is left, not added to _at, so a huge count cannot overflow the sum.
        if (count > bytes.Length - _at)
        {
            throw new TapeFormatException("it ends too early");
        }
        ReadOnlySpan<byte> span = bytes.Span.Slice(_at, count);
        _at += count;
        return span;
    }
}

/// <summary>A recording's bytes do not read as one.</summary>
public sealed class TapeFormatException(string message) : Exception(message);
