extern alias SaveCompat;

using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Wildhearth.Bench.Save;

/// <summary>
/// Writing and reading a large save file, the game's own writer and reader beside the reference
/// serializer on the same graph (each group's baseline). Benchmarks return plain objects: the
/// generated runner sees the game's record classes and their reference mirrors under one name.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SaveFileBenchmarks
{
    private PlayerData _record = null!;
    private object _referenceGraph = null!;
    private byte[] _file = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The runner's generated project does not carry the project's switch, so set it here.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        _record = LargeSaveRecord.Create();
        _file = SaveFileWriter.Write(_record).Written.ToArray();
#pragma warning disable SYSLIB0011 // The reference serializer is what the game's writer is measured against.
        _referenceGraph = new BinaryFormatter().Deserialize(new MemoryStream(_file));
        var again = new MemoryStream();
        new BinaryFormatter().Serialize(again, _referenceGraph);
        if (_referenceGraph is not SaveCompat::Wildhearth.PlayerData || !again.ToArray().AsSpan().SequenceEqual(_file))
        {
            throw new InvalidOperationException("the reference serializer does not see the same graph");
        }
    }

    [Benchmark(Baseline = true, Description = "reference serializer")]
    [BenchmarkCategory("Write")]
    public long ReferenceWrite()
    {
        var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, _referenceGraph);
        return stream.Length;
    }

    [Benchmark(Baseline = true, Description = "reference serializer")]
    [BenchmarkCategory("Read")]
    public object ReferenceRead() => new BinaryFormatter().Deserialize(new MemoryStream(_file));
#pragma warning restore SYSLIB0011

    [Benchmark(Description = "save file writer")]
    [BenchmarkCategory("Write")]
    public int Write() => SaveFileWriter.Write(_record).Length;

    [Benchmark(Description = "save file reader")]
    [BenchmarkCategory("Read")]
    public object Read() => SaveFileReader.Read(_file);
}
