using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Wildhearth;

/// <summary>
/// Reads a save stream into a save record. The stream is decoded into records first (nothing is
/// created from the names it carries); every record must be of a class the save uses, every array
/// must fit the stream, and the record is then built member by member from the expected types.
/// </summary>
internal sealed class SaveFileReader
{
    /// <summary>The most entries one map may have.</summary>
    public const int MaxMapEntries = 1 << 20;

    // The smallest number of bytes a real map entry or object takes in a stream; a file that
    // would build more objects than this allows is sharing one record many times over.
    private const int MinBytesPerObject = 8;

    private readonly int _streamLength;
    private long _budget;

    private SaveFileReader(int streamLength)
    {
        _streamLength = streamLength;
        _budget = streamLength / MinBytesPerObject + 16;
    }

    /// <summary>The save record in <paramref name="bytes"/>; throws with the reason if they do not hold one.</summary>
    public static PlayerData Read(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            throw new InvalidDataException("the file is empty");
        }

        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
        {
            throw new InvalidDataException("the file does not start with a save stream header");
        }

        using var stream = new MemoryStream(bytes, writable: false);
        SerializationRecord root = NrbfDecoder.Decode(stream, out var records, new PayloadOptions(), leaveOpen: true);
        if (stream.Position != bytes.Length)
        {
            throw new InvalidDataException($"{bytes.Length - stream.Position} bytes follow the end of the save stream");
        }

        var reader = new SaveFileReader(bytes.Length);
        SaveFileClasses.CheckAll(records.Values, reader);
        return SaveTypes.Player.ReadRoot(reader, root);
    }

    /// <summary>The record as an object of the game class <paramref name="layout"/> names, or null for a null record.</summary>
    public ClassRecord? Expect(SerializationRecord? record, ClassLayout layout) =>
        Expect(record, layout.Name, SaveFileNames.GameLibrary);

    /// <summary>The record as an object of the system class <paramref name="name"/>, or null for a null record.</summary>
    public ClassRecord? ExpectSystem(SerializationRecord? record, string name) =>
        Expect(record, name, SaveFileNames.SystemLibrary);

    /// <summary>The elements of a map's pair array, once its length is known to fit the stream.</summary>
    public SerializationRecord?[] Pairs(ArrayRecord array, string pairName)
    {
        CheckLength(array);
        if (array is not SZArrayRecord<SerializationRecord> pairs
            || !array.TypeName.IsSZArray
            || array.TypeName.GetElementType().FullName != pairName)
        {
            throw new InvalidDataException($"a {array.TypeName.FullName} stands where an array of {pairName} belongs");
        }

        return pairs.GetArray(allowNulls: true);
    }

    /// <summary>Refuses an array longer than a map may be or than the stream could hold.</summary>
    public void CheckLength(ArrayRecord array)
    {
        if (array.Rank != 1)
        {
            throw new InvalidDataException($"an array of {array.Rank} dimensions, which a save never holds");
        }

        int length = array.Lengths[0];
        if (length > MaxMapEntries || length > _streamLength)
        {
            throw new InvalidDataException($"an array claims {length} elements, more than the file can hold");
        }
    }

    /// <summary>Counts <paramref name="count"/> more objects built; refuses a file that builds far more than it holds.</summary>
    public void Spend(int count)
    {
        _budget -= count;
        if (_budget < 0)
        {
            throw new InvalidDataException("the file refers to the same records over and over, building more objects than it holds");
        }
    }

    private static ClassRecord? Expect(SerializationRecord? record, string name, string library)
    {
        if (record is null)
        {
            return null;
        }

        if (record is not ClassRecord found)
        {
            throw new InvalidDataException($"a {record.RecordType} record stands where a {name} belongs");
        }

        TypeName type = found.TypeName;
        if (type.FullName != name || type.AssemblyName?.FullName != library)
        {
            throw new InvalidDataException($"a {type.AssemblyQualifiedName} stands where a {name} belongs");
        }

        return found;
    }
}
