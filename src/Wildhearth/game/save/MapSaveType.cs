using System.Formats.Nrbf;
using System.Runtime.CompilerServices;
using System.Text;

namespace Wildhearth;

/// <summary>
/// A map of the save record, in the system dictionary form: a record with the change counter,
/// the key comparer, the bucket count and (once the map has held an entry) an array of key/value
/// pairs in enumeration order. Reading keeps only the pairs, in order.
/// </summary>
internal sealed class MapSaveType<TKey, TValue> : SaveType<Dictionary<TKey, TValue>?>
    where TKey : notnull
{
    private const string PairsMember = "KeyValuePairs";

    private readonly SaveType<TKey> _key;
    private readonly SaveType<TValue?> _value;
    private readonly ClassLayout _withPairs;
    private readonly ClassLayout _withoutPairs;
    private readonly ClassLayout _pair;
    private readonly ClassLayout _comparer;
    private readonly byte[] _pairNameBytes;
    private readonly Action<SaveFileWriter, object, int> _writeMap;
    private readonly Action<SaveFileWriter, object, int> _writePairs;
    private readonly Action<SaveFileWriter, object, int> _writeComparer;

    /// <param name="key">The key type.</param>
    /// <param name="value">The value type.</param>
    /// <param name="comparerName">The full name of the key comparer's class.</param>
    public MapSaveType(SaveType<TKey> key, SaveType<TValue?> value, string comparerName)
    {
        _key = key;
        _value = value;
        Name = SaveFileNames.Dictionary(key.QualifiedName, value.QualifiedName);
        PairName = SaveFileNames.Pair(key.QualifiedName, value.QualifiedName);
        ComparerName = comparerName;

        var version = new LayoutMember("Version", NrbfMemberType.Primitive, NrbfPrimitive.Int32);
        var comparer = new LayoutMember("Comparer", NrbfMemberType.SystemClass, ClassName: comparerName);
        var hashSize = new LayoutMember("HashSize", NrbfMemberType.Primitive, NrbfPrimitive.Int32);
        var pairs = new LayoutMember(PairsMember, NrbfMemberType.SystemClass, ClassName: PairName + "[]");
        _withPairs = new ClassLayout(Name, isSystem: true, [version, comparer, hashSize, pairs]);
        _withoutPairs = new ClassLayout(Name, isSystem: true, [version, comparer, hashSize], sameClassAs: _withPairs);
        _pair = new ClassLayout(PairName, isSystem: true, [key.Member("key"), value.Member("value")]);
        _comparer = new ClassLayout(comparerName, isSystem: true, []);

        var nameWriter = new NrbfWriter(Encoding.UTF8.GetByteCount(PairName) + 5);
        nameWriter.Text(PairName);
        _pairNameBytes = nameWriter.Written.ToArray();

        _writeMap = WriteMap;
        _writePairs = WritePairs;
        _writeComparer = WriteComparer;
        QualifiedName = SaveFileNames.Qualified(Name, isSystem: true);
    }

    /// <summary>The dictionary's full class name.</summary>
    public string Name { get; }

    /// <summary>The full class name of the map's key/value pairs.</summary>
    public string PairName { get; }

    public string ComparerName { get; }

    /// <summary>The names of the three system classes that carry the map.</summary>
    public (string Map, string Pair, string Comparer) Names => (Name, PairName, ComparerName);

    public override string QualifiedName { get; }

    public override LayoutMember Member(string name) => new(name, NrbfMemberType.SystemClass, ClassName: Name);

    public override void Write(SaveFileWriter writer, Dictionary<TKey, TValue>? value) => writer.Reference(value, _writeMap);

    protected override Dictionary<TKey, TValue>? ReadPresent(SaveFileReader reader, ClassRecord holder, string name)
    {
        ClassRecord? map = reader.ExpectSystem(holder.GetClassRecord(name), Name);
        if (map is null)
        {
            return null;
        }

        if (!map.HasMember(PairsMember) || map.GetArrayRecord(PairsMember) is not { } array)
        {
            return new Dictionary<TKey, TValue>();
        }

        SerializationRecord?[] pairs = reader.Pairs(array, PairName);
        reader.Spend(pairs.Length);
        var result = new Dictionary<TKey, TValue>(pairs.Length);
        foreach (SerializationRecord? item in pairs)
        {
            ClassRecord pair = reader.ExpectSystem(item, PairName)
                ?? throw new InvalidDataException($"a {Name} has an empty pair");
            TKey key = _key.ReadKey(reader, pair, "key");
            TValue? value = _value.Read(reader, pair, "value");
            // An entry holding nothing stands for an empty slot; keeping it would only trip its readers.
            if (value is null)
            {
                continue;
            }

            if (!result.TryAdd(key, value))
            {
                throw new InvalidDataException($"a {Name} holds the key {key} twice");
            }
        }

        return result;
    }

    private void WriteMap(SaveFileWriter writer, object value, int id)
    {
        var map = (Dictionary<TKey, TValue>)value;
        // The bucket count, which is 0 until the map first holds an entry.
        int hashSize = map.EnsureCapacity(0);
        writer.BeginRecord(id, hashSize > 0 ? _withPairs : _withoutPairs);
        writer.Output.Int32(VersionOf(map));
        writer.Reference(EqualityComparer<TKey>.Default, _writeComparer);
        writer.Output.Int32(hashSize);
        if (hashSize > 0)
        {
            writer.UnsharedReference(map, _writePairs);
        }
    }

    private void WritePairs(SaveFileWriter writer, object value, int id)
    {
        var map = (Dictionary<TKey, TValue>)value;
        writer.Output.SystemClassArray(id, map.Count, _pairNameBytes);
        foreach (KeyValuePair<TKey, TValue> pair in map)
        {
            writer.BeginInline(_pair);
            _key.Write(writer, pair.Key);
            _value.Write(writer, pair.Value);
        }
    }

    private void WriteComparer(SaveFileWriter writer, object value, int id) => writer.BeginRecord(id, _comparer);

    /// <summary>The map's change counter, which the system dictionary form carries.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int VersionOf(Dictionary<TKey, TValue> map);
}
