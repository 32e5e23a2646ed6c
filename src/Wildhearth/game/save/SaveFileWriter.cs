using System.Runtime.InteropServices;

namespace Wildhearth;

/// <summary>
/// Walks the save record and writes it as the reference serializer would: the same object ids,
/// the same order (each object after the record that first refers to it), the same reuse of
/// class layouts, so both produce the same bytes for the same graph.
/// </summary>
internal sealed class SaveFileWriter
{
    // Stands for objects no member can refer to again (the game library's name, a map's pair array).
    private static readonly object Unshared = new();

    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, (ClassLayout Layout, int Id)> _layouts = [];
    private readonly Queue<(object Value, int Id, Action<SaveFileWriter, object, int> Write)> _queue = new();
    private int _nextId = 1;
    private object _previous = Unshared;
    private int _previousId;

    private SaveFileWriter(NrbfWriter output)
    {
        Output = output;
    }

    public NrbfWriter Output { get; }

    /// <summary>The whole save stream of <paramref name="record"/>.</summary>
    public static NrbfWriter Write(PlayerData record) => Write(record, SaveTypes.Player);

    /// <summary>The whole stream of the graph rooted at <paramref name="root"/>, laid out as <paramref name="type"/>.</summary>
    public static NrbfWriter Write<T>(T root, RecordSaveType<T> type, int initialCapacity = 1 << 16)
        where T : class
    {
        var writer = new SaveFileWriter(new NrbfWriter(initialCapacity));
        type.WriteRoot(writer, root);
        return writer.Output;
    }

    /// <summary>Starts the stream with <paramref name="root"/> and writes every object it reaches.</summary>
    public void Root(object root, Action<SaveFileWriter, object, int> write)
    {
        int rootId = IdOf(root, out _);
        Output.Header(rootId);
        _nextId++;
        _previous = Unshared;
        Output.Library(ClassLayout.GameLibraryId, SaveFileNames.GameLibrary);
        _queue.Enqueue((root, rootId, write));
        while (_queue.TryDequeue(out var next))
        {
            next.Write(this, next.Value, next.Id);
        }

        Output.MessageEnd();
    }

    /// <summary>A text member: written in place the first time this text object is met, referred to after.</summary>
    public void Text(string? value)
    {
        if (value is null)
        {
            Output.Null();
            return;
        }

        int id = IdOf(value, out bool isNew);
        if (isNew)
        {
            Output.ObjectString(id, value);
        }
        else
        {
            Output.MemberReference(id);
        }
    }

    /// <summary>A member referring to an object of its own, which <paramref name="write"/> writes later.</summary>
    public void Reference(object? value, Action<SaveFileWriter, object, int> write)
    {
        if (value is null)
        {
            Output.Null();
            return;
        }

        int id = IdOf(value, out bool isNew);
        if (isNew)
        {
            _queue.Enqueue((value, id, write));
        }

        Output.MemberReference(id);
    }

    /// <summary>A member referring to an object made for this member alone (a map's pair array).</summary>
    public void UnsharedReference(object value, Action<SaveFileWriter, object, int> write)
    {
        int id = _nextId++;
        _previous = Unshared;
        _queue.Enqueue((value, id, write));
        Output.MemberReference(id);
    }

    /// <summary>Starts the record of a value written inside its holder; values get ids of their own, negative.</summary>
    public void BeginInline(ClassLayout layout) => BeginRecord(-_nextId++, layout);

    /// <summary>Starts an object's record, with its class layout in full the first time the class is met.</summary>
    public void BeginRecord(int id, ClassLayout layout)
    {
        if (_layouts.TryGetValue(layout.Family, out var first))
        {
            if (ReferenceEquals(first.Layout, layout))
            {
                Output.ClassWithId(id, first.Id);
                return;
            }
        }
        else
        {
            // Only the first layout of a class is remembered, so a map written later in its other
            // form (with or without pairs) repeats its layout each time, as the reference does.
            _layouts.Add(layout.Family, (layout, id));
        }

        Output.ClassWithLayout(id, layout);
    }

    // Every look-up that misses the one-object cache uses up an id, found or not: the reference
    // serializer numbers objects this way, and matching it keeps the bytes identical.
    private int IdOf(object value, out bool isNew)
    {
        if (ReferenceEquals(value, _previous))
        {
            isNew = false;
            return _previousId;
        }

        int candidate = _nextId++;
        ref int id = ref CollectionsMarshal.GetValueRefOrAddDefault(_ids, value, out bool exists);
        if (!exists)
        {
            id = candidate;
        }

        isNew = !exists;
        _previous = value;
        _previousId = id;
        return id;
    }
}
