using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Text;

namespace Wildhearth;

/// <summary>
/// Appends the records of a binary object-graph stream to a growing byte buffer: primitives in
/// little-endian order, length-prefixed UTF-8 texts, and the handful of record kinds a save needs.
/// </summary>
internal sealed class NrbfWriter
{
    // The binary array kind of a plain one-dimensional array.
    private const byte SingleDimensionArray = 0;

    private byte[] _bytes;
    private int _length;

    public NrbfWriter(int initialCapacity = 4096)
    {
        _bytes = new byte[Math.Max(initialCapacity, 64)];
    }

    public int Length => _length;

    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, _length);

    public void Byte(byte value) => Reserve(1)[0] = value;

    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    public void Int64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);

    public void Single(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    public void Boolean(bool value) => Reserve(1)[0] = value ? (byte)1 : (byte)0;

    public void Bytes(ReadOnlySpan<byte> value) => value.CopyTo(Reserve(value.Length));

    /// <summary>A text as the stream stores it: its UTF-8 length in 7-bit groups, then the bytes.</summary>
    public void Text(string value)
    {
        int byteCount = Encoding.UTF8.GetByteCount(value);
        Span<byte> span = Reserve(5 + byteCount);
        int prefix = 0;
        uint rest = (uint)byteCount;
        while (rest >= 0x80)
        {
            span[prefix++] = (byte)(rest | 0x80);
            rest >>= 7;
        }

        span[prefix++] = (byte)rest;
        Encoding.UTF8.GetBytes(value, span[prefix..]);
        _length -= 5 - prefix;
    }

    public void Header(int rootId)
    {
        Byte((byte)SerializationRecordType.SerializedStreamHeader);
        Int32(rootId);
        Int32(-1);
        Int32(1);
        Int32(0);
    }

    public void Library(int id, string name)
    {
        Byte((byte)SerializationRecordType.BinaryLibrary);
        Int32(id);
        Text(name);
    }

    /// <summary>An object whose class layout is written in full (its first use in the stream).</summary>
    public void ClassWithLayout(int id, ClassLayout layout)
    {
        Byte((byte)(layout.IsSystem
            ? SerializationRecordType.SystemClassWithMembersAndTypes
            : SerializationRecordType.ClassWithMembersAndTypes));
        Int32(id);
        Bytes(layout.Metadata);
    }

    /// <summary>An object that reuses the class layout written with the object <paramref name="layoutId"/>.</summary>
    public void ClassWithId(int id, int layoutId)
    {
        Byte((byte)SerializationRecordType.ClassWithId);
        Int32(id);
        Int32(layoutId);
    }

    public void ObjectString(int id, string value)
    {
        Byte((byte)SerializationRecordType.BinaryObjectString);
        Int32(id);
        Text(value);
    }

    public void MemberReference(int id)
    {
        Byte((byte)SerializationRecordType.MemberReference);
        Int32(id);
    }

    public void Null() => Byte((byte)SerializationRecordType.ObjectNull);

    /// <summary>The start of a one-dimensional array of system-class elements, which follow inline.</summary>
    public void SystemClassArray(int id, int length, ReadOnlySpan<byte> elementClassName)
    {
        Byte((byte)SerializationRecordType.BinaryArray);
        Int32(id);
        Byte(SingleDimensionArray);
        Int32(1);
        Int32(length);
        Byte((byte)NrbfMemberType.SystemClass);
        Bytes(elementClassName);
    }

    public void MessageEnd() => Byte((byte)SerializationRecordType.MessageEnd);

    private Span<byte> Reserve(int count)
    {
        if (_bytes.Length - _length < count)
        {
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + count));
        }

        Span<byte> span = _bytes.AsSpan(_length, count);
        _length += count;
        return span;
    }
}
