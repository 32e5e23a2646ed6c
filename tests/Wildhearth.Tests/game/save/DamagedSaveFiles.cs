/*
 * Supplies named byte arrays that the save loader has to refuse. Callers list Names and pass one
 * to Get, which runs that case's factory from Cases. One group of cases cuts or patches copies of
 * Valid, a real save written once; the other writes a stream with NrbfWriter, mostly through
 * Player, which emits a normal root and lets the case decide the map members and the records that
 * follow. References are plain ids, so a case must write its records under the ids its map members
 * name, counting from FirstFreeId.
 */
using System.Buffers.Binary;
using System.Text;

namespace Wildhearth.Tests.game.save;

/// <summary>
/// Save files that must not load: damaged copies of a real save (cut short, bits flipped, lengths
/// blown up) and hand-made streams that are well formed but hostile (huge null runs, deep nesting,
/// reference cycles, wrong member types, foreign classes).
/// </summary>
internal static class DamagedSaveFiles
{
    /// <summary>
    /// Has to equal the number of map members at the end of the root layout, because the reader
    /// takes values by position and a missing or extra one would shift whatever follows.
    /// </summary>
    private const int MapCount = 12;
    /// <summary>
    /// The root, its texts and its position use ids below 10, so extra records start here to avoid
    /// a clash.
    /// </summary>
    private const int FirstFreeId = 10;

    /// <summary>
    /// Shared by the cases, so they must work on copies; a range on an array and the array's Clone
    /// both make one.
    /// </summary>
    private static readonly byte[] Valid = SaveFileWriter.Write(SaveSamples.Rich()).Written.ToArray();

    public static IEnumerable<string> Names => Cases.Keys;

    /// <summary>
    /// Runs the factory on each call, so a caller gets bytes built for it; an unknown name throws
    /// KeyNotFoundException.
    /// </summary>
    public static byte[] Get(string name) => Cases[name]();

    private static Dictionary<string, Func<byte[]>> Cases { get; } = new()
    {
        ["empty file"] = () => [],
        ["garbage"] = () =>
        {
            var bytes = new byte[4096];
            // The fixed seed gives the same bytes on each run, so a failure can be repeated.
            new Random(1234).NextBytes(bytes);
            return bytes;
        },
        ["cut after 1 byte"] = () => Valid[..1],
        ["cut inside the header"] = () => Valid[..9],
        ["cut inside the library name"] = () => Valid[..40],
        ["cut in the middle"] = () => Valid[..(Valid.Length / 2)],
        ["cut before the end record"] = () => Valid[..^1],
        ["flipped header kind"] = () => FlipBit(Valid, 0, 0),
        ["flipped root id"] = () => FlipBit(Valid, 1, 3),
        ["flipped library name"] = () => FlipBit(Valid, IndexOf(Valid, "Tessary"), 0),
        ["flipped class name"] = () => FlipBit(Valid, IndexOf(Valid, "PlayerData"), 1),
        ["flipped member type"] = () => FlipBit(Valid, RootMemberTypeOffset("last_save"), 0),
        ["flipped text length"] = () => FlipBit(Valid, IndexOf(Valid, "slot2") - 1, 7),
        ["huge array length"] = () => ArrayLength(int.MaxValue),
        ["array length beyond the file"] = () => ArrayLength(1 << 24),
        ["longest null run in a pair array"] = () => NullRun(int.MaxValue),
        ["long null run in a pair array"] = () => NullRun(1 << 28),
        ["null run past the last member"] = () => Player(maps: w =>
        {
            // Record kind 14 is a run of nulls with an Int32 count: this one claims 1,073,741,824
            // nulls where the root has 12 members left.
            w.Byte(14);
            w.Int32(1 << 30);
        }),
        ["deep nesting"] = () => Player(
            maps: w => Maps(w, 0, FirstFreeId),
            after: w =>
            {
                // The class has itself as the type of its one member, so each record can hold the
                // next one as its value.
                var nested = new ClassLayout("Wildhearth.DroppedItemData", isSystem: false,
                    [new LayoutMember("pos", NrbfMemberType.Class, ClassName: "Wildhearth.DroppedItemData")]);
                w.ClassWithLayout(FirstFreeId, nested);
                // Together with the first record this nests 100,000 levels, closed by a single
                // null. Each level reuses the layout of record 10, which keeps the bytes per level
                // few. A reader that recursed per level could overflow the stack, which .NET code
                // cannot catch.
                for (int depth = 1; depth < 100_000; depth++)
                {
                    w.ClassWithId(-(FirstFreeId + depth), FirstFreeId);
                }

                w.Null();
            }),
        ["map referring to the root"] = () => Player(maps: w => Maps(w, 0, 1)),
        ["pair value referring to its own map"] = () => Player(
            maps: w => Maps(w, 11, FirstFreeId),
            after: w =>
            {
                MapRecord(w, FirstFreeId, SaveTypes.StorageMap.Names, pairsId: FirstFreeId + 2);
                w.SystemClassArray(FirstFreeId + 2, 1, LengthPrefixed(SaveTypes.StorageMap.PairName));
                var pair = new ClassLayout(SaveTypes.StorageMap.PairName, isSystem: true,
                    [SaveTypes.Text.Member("key"), SaveTypes.StoredItem.Member("value")]);
                w.ClassWithLayout(-(FirstFreeId + 3), pair);
                w.ObjectString(FirstFreeId + 4, "chest");
                // The value points back to record 10, the map that contains this pair, so
                // following references would go from map to array to pair to map without end.
                w.MemberReference(FirstFreeId);
            }),
        ["two maps sharing one record"] = () => Player(
            maps: w =>
            {
                for (int map = 0; map < MapCount; map++)
                {
                    // Members 0 and 1 share record 10, and the other ten share record 15. Both
                    // records are maps without pairs, so no array has to follow them.
                    w.MemberReference(map == 0 || map == 1 ? FirstFreeId : FirstFreeId + 5);
                }
            },
            after: w =>
            {
                MapRecord(w, FirstFreeId, SaveTypes.AttributeMap.Names, pairsId: null);
                MapRecord(w, FirstFreeId + 5, SaveTypes.NumberMap.Names, pairsId: null);
            }),
        ["wrong member type"] = () => WrongMemberType(),
        ["unknown class"] = () => Player(
            maps: w => Maps(w, 3, FirstFreeId),
            after: w =>
            {
                w.ClassWithLayout(FirstFreeId, new ClassLayout(
                    "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]",
                    isSystem: true, [new LayoutMember("_size", NrbfMemberType.Primitive, NrbfPrimitive.Int32)]));
                // The value of _size: the list claims three elements but declares no member that
                // would hold them.
                w.Int32(3);
            }),
        ["unreferenced foreign record"] = () => Player(
            maps: w => Maps(w, 0, -1),
            after: w =>
            {
                // An id of -1 makes Maps write nulls throughout, so nothing refers to this record.
                // A reader that looks just at what the root reaches would not notice the foreign
                // class.
                w.ClassWithLayout(FirstFreeId, SaveTypes.GameLayout("Cheat", SaveTypes.Int32.Member("gold")));
                w.Int32(999_999);
            }),
        ["duplicate map keys"] = () => DuplicateKeys(),
        ["data after the end"] = () => [.. Valid, 0, 1, 2],
        ["root that is no save record"] = () =>
        {
            // The stream is well formed, but the record with the root id 1 is a text instead of a
            // class.
            var w = new NrbfWriter();
            w.Header(1);
            w.ObjectString(1, "player");
            w.MessageEnd();
            return w.Written.ToArray();
        },
    };

    /// <summary>A save stream with the real root layout, the given map members, and extra records after the root.</summary>
    private static byte[] Player(Action<NrbfWriter> maps, Action<NrbfWriter>? after = null, ClassLayout? layout = null, Action<NrbfWriter>? day = null)
    {
        // Class values carry no names in the stream, so the writes below must follow the root
        // layout member by member; a change to that layout has to be repeated here. The layout and
        // day arguments belong together: one declares the member's type, the other writes a value
        // of that type.
        var w = new NrbfWriter();
        w.Header(1);
        w.Library(ClassLayout.GameLibraryId, SaveFileNames.GameLibrary);
        w.ClassWithLayout(1, layout ?? SaveTypes.Player.Layout);
        w.ObjectString(3, "player");
        w.ObjectString(4, PlayerData.VERSION);
        w.Int64(0);
        w.Int32(0);
        w.ObjectString(5, "");
        w.Int32(0);
        w.ClassWithLayout(-6, SaveTypes.Vector3.Layout);
        w.Single(0f);
        w.Single(0f);
        w.Single(0f);
        (day ?? (x => x.Int32(1)))(w);
        w.Single(6f);
        w.Int32(0);
        w.Single(1f);
        w.Single(1f);
        w.Single(1f);
        // The maps are the last root members, and the records they refer to come after the root,
        // so the references point forward.
        maps(w);
        after?.Invoke(w);
        w.MessageEnd();
        return w.Written.ToArray();
    }

    /// <summary>The twelve map members: all null except the one at <paramref name="index"/>, which refers to <paramref name="id"/>.</summary>
    private static void Maps(NrbfWriter w, int index, int id)
    {
        for (int map = 0; map < MapCount; map++)
        {
            // An index or id of -1 matches no member, which leaves all twelve null.
            if (map == index && id >= 0)
            {
                w.MemberReference(id);
            }
            else
            {
                w.Null();
            }
        }
    }

    /// <summary>
    /// The run is exactly as long as the array claims to be, so the counts agree. Five bytes thus
    /// stand for up to 2,147,483,647 pairs, and a reader that allocated by the declared length
    /// would ask for memory out of all proportion to the file.
    /// </summary>
    private static byte[] NullRun(int length) => Player(
        maps: w => Maps(w, 0, FirstFreeId),
        after: w =>
        {
            MapRecord(w, FirstFreeId, SaveTypes.AttributeMap.Names, pairsId: FirstFreeId + 2);
            w.SystemClassArray(FirstFreeId + 2, length, LengthPrefixed(SaveTypes.AttributeMap.PairName));
            w.Byte(14);
            w.Int32(length);
        });

    /// <summary>
    /// Writes a dictionary record the way an empty or a filled one looks: without pairs the
    /// KeyValuePairs member is left out and the hash size is 0. With pairsId the record holds just
    /// a reference, and the caller has to write the array under that id. Values follow the order of
    /// the members: version, null comparer, hash size, pairs.
    /// </summary>
    private static void MapRecord(NrbfWriter w, int id, (string Map, string Pair, string Comparer) names, int? pairsId)
    {
        var version = new LayoutMember("Version", NrbfMemberType.Primitive, NrbfPrimitive.Int32);
        var comparer = new LayoutMember("Comparer", NrbfMemberType.SystemClass, ClassName: names.Comparer);
        var hashSize = new LayoutMember("HashSize", NrbfMemberType.Primitive, NrbfPrimitive.Int32);
        LayoutMember[] members = pairsId is null
            ? [version, comparer, hashSize]
            : [version, comparer, hashSize, new LayoutMember("KeyValuePairs", NrbfMemberType.SystemClass, ClassName: names.Pair + "[]")];
        w.ClassWithLayout(id, new ClassLayout(names.Map, isSystem: true, members));
        w.Int32(1);
        w.Null();
        w.Int32(pairsId is null ? 0 : 3);
        if (pairsId is int pairs)
        {
            w.MemberReference(pairs);
        }
    }

    private static byte[] ArrayLength(int length)
    {
        byte[] bytes = (byte[])Valid.Clone();
        // The first array record: kind 7, id, single-dimension kind 0, rank 1, then the length.
        for (int i = 0; i + 14 < bytes.Length; i++)
        {
            // From the kind at i, the id fills i+1 to i+4, the array kind is at i+5, the rank at
            // i+6 and the length at i+10. The 3 at i+14 marks elements of a system class; testing
            // it too makes a chance match in other data less likely. The loop bound keeps that
            // byte inside the file.
            if (bytes[i] == 7 && bytes[i + 5] == 0 && BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(i + 6)) == 1
                && bytes[i + 14] == 3)
            {
                // Just these four bytes change, so the array announces far more elements than the
                // file goes on to hold.
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(i + 10), length);
                return bytes;
            }
        }

        throw new InvalidOperationException("the sample save has no array");
    }

    private static byte[] WrongMemberType()
    {
        LayoutMember[] members = PlayerRecord.Members();
        // Without a member named day the index is -1 and the next line throws, so a rename is
        // noticed here.
        int day = Array.FindIndex(members, member => member.Name == "day");
        members[day] = SaveTypes.Text.Member("day");
        // The declared type and the written value are both text, so the stream agrees with itself
        // and conflicts just with the type the save expects for day.
        return Player(
            maps: w => Maps(w, -1, -1),
            layout: SaveTypes.GameLayout("PlayerData", members),
            day: w => w.ObjectString(7, "one"));
    }

    /// <summary>
    /// Two pairs with the values 1 and 2 have the key "same", written as two text records with
    /// their own ids, so the keys match by content and not by reference. The second pair takes its
    /// layout from the first through that record's negative id.
    /// </summary>
    private static byte[] DuplicateKeys() => Player(
        maps: w => Maps(w, 1, FirstFreeId),
        after: w =>
        {
            MapRecord(w, FirstFreeId, SaveTypes.NumberMap.Names, pairsId: FirstFreeId + 2);
            w.SystemClassArray(FirstFreeId + 2, 2, LengthPrefixed(SaveTypes.NumberMap.PairName));
            var pair = new ClassLayout(SaveTypes.NumberMap.PairName, isSystem: true,
                [SaveTypes.Text.Member("key"), SaveTypes.Int32.Member("value")]);
            w.ClassWithLayout(-(FirstFreeId + 3), pair);
            w.ObjectString(FirstFreeId + 4, "same");
            w.Int32(1);
            w.ClassWithId(-(FirstFreeId + 5), -(FirstFreeId + 3));
            w.ObjectString(FirstFreeId + 6, "same");
            w.Int32(2);
        });

    /// <summary>
    /// Flips one bit in a copy: bit 1 turns the P of PlayerData (0x50) into R (0x52). Bit 7 on a
    /// length byte of 5 gives 133, which marks the length as continuing in the next byte, so the
    /// first letter of the text is read as part of it.
    /// </summary>
    private static byte[] FlipBit(byte[] source, int offset, int bit)
    {
        byte[] bytes = (byte[])source.Clone();
        bytes[offset] ^= (byte)(1 << bit);
        return bytes;
    }

    /// <summary>
    /// Finds the first occurrence. Throwing when there is none keeps a case from patching an
    /// unrelated byte after the sample save has changed.
    /// </summary>
    private static int IndexOf(byte[] bytes, string text)
    {
        int index = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(text));
        return index >= 0 ? index : throw new InvalidOperationException($"\"{text}\" is not in the sample save");
    }

    /// <summary>
    /// Uses the writer's own encoding, so the bytes serve as the type name in an array record and
    /// their count as an offset; the prefix itself grows from one byte to two once the text exceeds
    /// 127 bytes.
    /// </summary>
    private static byte[] LengthPrefixed(string text)
    {
        var w = new NrbfWriter();
        w.Text(text);
        return w.Written.ToArray();
    }

    // Header (17 bytes), library record, then the root record: kind, id, name, member count,
    // member names, and one type byte per member.
    private static int RootMemberTypeOffset(string member)
    {
        // The offset holds as long as Valid was written with these members in this order.
        LayoutMember[] members = PlayerRecord.Members();
        // Skips the header, then the library record's kind byte, its 4-byte id and its name.
        int root = 17 + 1 + 4 + LengthPrefixed(SaveFileNames.GameLibrary).Length;
        // The trailing 4 is the member count. The type bytes start after the last name, one per
        // member, so a member's index is its distance from there.
        int types = root + 1 + 4 + LengthPrefixed(SaveTypes.Player.Layout.Name).Length + 4
            + members.Sum(m => LengthPrefixed(m.Name).Length);
        return types + Array.FindIndex(members, m => m.Name == member);
    }
}
