using System.Runtime.Serialization.Formatters.Binary;

namespace Wildhearth.Tests.game.save;

/// <summary>The reference serializer for the object-graph stream, used only to check save files against it.</summary>
internal static class ReferenceSerializer
{
#pragma warning disable SYSLIB0011 // The reference implementation is what the save files must match.
    public static byte[] Serialize(object graph)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, graph);
        return stream.ToArray();
    }

    public static object Deserialize(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return new BinaryFormatter().Deserialize(stream);
    }
#pragma warning restore SYSLIB0011
}
