/*
 * Builds the save stream's types from the smallest up: primitives and text, then enums, vectors,
 * records and maps, and finally the player record. A class type pairs a layout, which names its
 * members, with a delegate that writes the values and one that rebuilds the object. Values are
 * written by position and read by name, so the layout and the write delegate must list the same
 * members in the same order. Static fields initialise from top to bottom, so a field must stand
 * below each field its initialiser uses, which would otherwise still be null.
 */
namespace Wildhearth;

/// <summary>
/// Every type of the save record as the save stream lays it out, member by member in declared
/// order; both the writer and the reader work from these descriptions.
/// </summary>
internal static class SaveTypes
{
    /// <summary>
    /// Inside this class the simple names Int32, Single, Boolean and Text mean these fields, so
    /// Int32.Read is the SaveType method and not a member of System.Int32. The two delegates write
    /// the bare value and fetch a member by name.
    /// </summary>
    public static readonly PrimitiveSaveType<int> Int32 = new(
        NrbfPrimitive.Int32, "System.Int32", (w, v) => w.Int32(v), (c, m) => c.GetInt32(m));

    public static readonly PrimitiveSaveType<float> Single = new(
        NrbfPrimitive.Single, "System.Single", (w, v) => w.Single(v), (c, m) => c.GetSingle(m));

    public static readonly PrimitiveSaveType<bool> Boolean = new(
        NrbfPrimitive.Boolean, "System.Boolean", (w, v) => w.Boolean(v), (c, m) => c.GetBoolean(m));

    /// <summary>Ticks in the low 62 bits, the kind in the top two.</summary>
    public static readonly PrimitiveSaveType<DateTime> DateTime = new(
        NrbfPrimitive.DateTime, "System.DateTime",
        (w, v) => w.Int64(v.Ticks | ((long)v.Kind << 62)), (c, m) => c.GetDateTime(m));

    public static readonly TextSaveType Text = new();

    /// <summary>
    /// The casts check nothing, so a number that no AttributeType defines still loads as a key;
    /// SaveRecordCheck later drops such an entry from the record's attributes.
    /// </summary>
    public static readonly InlineSaveType<AttributeType> Attribute = Enumeration(
        "AttributeType", value => (int)value, number => (AttributeType)number);

    public static readonly InlineSaveType<BonusType> Bonus = Enumeration(
        "BonusType", value => (int)value, number => (BonusType)number);

    /// <summary>
    /// The values carry no names in the write delegate. With the layout x, y, z, the vector (1, 2,
    /// 3) goes out as 1, 2, 3; writing y before x would load it as (2, 1, 3) with no error. The
    /// read delegate asks for each component directly, without the HasMember test that
    /// SaveType.Read makes.
    /// </summary>
    public static readonly InlineSaveType<Vector3Data> Vector3 = new(
        GameLayout("Vector3Data", Single.Member("x"), Single.Member("y"), Single.Member("z")),
        (w, v) =>
        {
            w.Single(v.x);
            w.Single(v.y);
            w.Single(v.z);
        },
        c => new Vector3Data(c.GetSingle("x"), c.GetSingle("y"), c.GetSingle("z")));

    public static readonly InlineSaveType<QuaternionData> Quaternion = new(
        GameLayout("QuaternionData", Single.Member("x"), Single.Member("y"), Single.Member("z"), Single.Member("w")),
        (w, v) =>
        {
            w.Single(v.x);
            w.Single(v.y);
            w.Single(v.z);
            w.Single(v.w);
        },
        c => new QuaternionData(c.GetSingle("x"), c.GetSingle("y"), c.GetSingle("z"), c.GetSingle("w")));

    /// <summary>
    /// Members are read through SaveType.Read, so one the stream lacks gets its type's missing
    /// value. An item without a quantity thus reads as 0, which SlotMapCheck treats as an empty
    /// slot and removes.
    /// </summary>
    public static readonly RecordSaveType<InventoryItemData> InventoryItem = new(
        GameLayout("InventoryItemData", Text.Member("item_id"), Int32.Member("quantity"), Single.Member("durability")),
        (w, v) =>
        {
            Text.Write(w, v.item_id);
            Int32.Write(w, v.quantity);
            Single.Write(w, v.durability);
        },
        (r, c) => new InventoryItemData(
            Text.Read(r, c, "item_id"), Int32.Read(r, c, "quantity"), Single.Read(r, c, "durability")));

    /// <summary>
    /// Keyed by slot index. The comparer's name is built from the key type's qualified name, so the
    /// two must change together.
    /// </summary>
    public static readonly MapSaveType<int, InventoryItemData> Slots = new(
        Int32, InventoryItem, SaveFileNames.GenericComparer(Int32.QualifiedName));

    /// <summary>
    /// The kind is stored here as well as in the key of the map that holds the bonus. When the two
    /// differ in a loaded record, SaveRecordCheck lets the key win.
    /// </summary>
    public static readonly RecordSaveType<TimedBonusData> TimedBonus = new(
        GameLayout("TimedBonusData", Bonus.Member("bonus"), Single.Member("time"), Single.Member("value")),
        (w, v) =>
        {
            Bonus.Write(w, v.bonus);
            Single.Write(w, v.time);
            Single.Write(w, v.value);
        },
        (r, c) => new TimedBonusData
        {
            bonus = Bonus.Read(r, c, "bonus"),
            time = Single.Read(r, c, "time"),
            value = Single.Read(r, c, "value"),
        });

    /// <summary>
    /// A new member has to be added in three places: the layout, the write delegate at the same
    /// position, and the read delegate. Read without a fallback value, it takes its type's missing
    /// value from files saved before it existed.
    /// </summary>
    public static readonly RecordSaveType<DroppedItemData> DroppedItem = new(
        GameLayout("DroppedItemData", Text.Member("uid"), Text.Member("item_id"), Text.Member("scene"),
            Vector3.Member("pos"), Int32.Member("quantity"), Single.Member("durability")),
        (w, v) =>
        {
            Text.Write(w, v.uid);
            Text.Write(w, v.item_id);
            Text.Write(w, v.scene);
            Vector3.Write(w, v.pos);
            Int32.Write(w, v.quantity);
            Single.Write(w, v.durability);
        },
        (r, c) => new DroppedItemData
        {
            uid = Text.Read(r, c, "uid"),
            item_id = Text.Read(r, c, "item_id"),
            scene = Text.Read(r, c, "scene"),
            pos = Vector3.Read(r, c, "pos"),
            quantity = Int32.Read(r, c, "quantity"),
            durability = Single.Read(r, c, "durability"),
        });

    /// <summary>
    /// The nested pos and rot are each one member of this layout; their components belong to the
    /// layouts of Vector3 and Quaternion, which is why those two fields must be declared earlier.
    /// </summary>
    public static readonly RecordSaveType<BuiltConstructionData> BuiltConstruction = new(
        GameLayout("BuiltConstructionData", Text.Member("uid"), Text.Member("construction_id"), Text.Member("scene"),
            Vector3.Member("pos"), Quaternion.Member("rot"), Single.Member("durability")),
        (w, v) =>
        {
            Text.Write(w, v.uid);
            Text.Write(w, v.construction_id);
            Text.Write(w, v.scene);
            Vector3.Write(w, v.pos);
            Quaternion.Write(w, v.rot);
            Single.Write(w, v.durability);
        },
        (r, c) => new BuiltConstructionData
        {
            uid = Text.Read(r, c, "uid"),
            construction_id = Text.Read(r, c, "construction_id"),
            scene = Text.Read(r, c, "scene"),
            pos = Vector3.Read(r, c, "pos"),
            rot = Quaternion.Read(r, c, "rot"),
            durability = Single.Read(r, c, "durability"),
        });

    /// <summary>
    /// A file that lacks growth_stage loads the plant at stage 0, the missing value of an integer.
    /// </summary>
    public static readonly RecordSaveType<SowedPlantData> SowedPlant = new(
        GameLayout("SowedPlantData", Text.Member("uid"), Text.Member("plant_id"), Text.Member("scene"),
            Vector3.Member("pos"), Quaternion.Member("rot"), Int32.Member("growth_stage")),
        (w, v) =>
        {
            Text.Write(w, v.uid);
            Text.Write(w, v.plant_id);
            Text.Write(w, v.scene);
            Vector3.Write(w, v.pos);
            Quaternion.Write(w, v.rot);
            Int32.Write(w, v.growth_stage);
        },
        (r, c) => new SowedPlantData
        {
            uid = Text.Read(r, c, "uid"),
            plant_id = Text.Read(r, c, "plant_id"),
            scene = Text.Read(r, c, "scene"),
            pos = Vector3.Read(r, c, "pos"),
            rot = Quaternion.Read(r, c, "rot"),
            growth_stage = Int32.Read(r, c, "growth_stage"),
        });

    public static readonly RecordSaveType<TrainedCharacterData> TrainedCharacter = new(
        GameLayout("TrainedCharacterData", Text.Member("uid"), Text.Member("character_id"), Text.Member("scene"),
            Vector3.Member("pos"), Quaternion.Member("rot")),
        (w, v) =>
        {
            Text.Write(w, v.uid);
            Text.Write(w, v.character_id);
            Text.Write(w, v.scene);
            Vector3.Write(w, v.pos);
            Quaternion.Write(w, v.rot);
        },
        (r, c) => new TrainedCharacterData
        {
            uid = Text.Read(r, c, "uid"),
            character_id = Text.Read(r, c, "character_id"),
            scene = Text.Read(r, c, "scene"),
            pos = Vector3.Read(r, c, "pos"),
            rot = Quaternion.Read(r, c, "rot"),
        });

    // A storage whose file lacks its slot map gets an empty one, as its constructor would give it.
    public static readonly RecordSaveType<StoredItemData> StoredItem = new(
        GameLayout("StoredItemData", Slots.Member("items")),
        (w, v) => Slots.Write(w, v.items),
        (r, c) => new StoredItemData { items = Slots.Read(r, c, "items") ?? new() });

    /// <summary>
    /// Enums do not implement IEquatable of themselves, so .NET gives them another default comparer
    /// class than int or string keys; hence EnumComparer here and GenericComparer for Slots and the
    /// text-keyed maps.
    /// </summary>
    public static readonly MapSaveType<AttributeType, float> AttributeMap = new(
        Attribute, Single, SaveFileNames.EnumComparer(Attribute.QualifiedName));

    public static readonly MapSaveType<BonusType, TimedBonusData> BonusMap = new(
        Bonus, TimedBonus, SaveFileNames.EnumComparer(Bonus.QualifiedName));

    /// <summary>
    /// TextKeyed runs at once and hands over the value type's field as it is then, so these maps
    /// must stay below the types they hold.
    /// </summary>
    public static readonly MapSaveType<string, int> NumberMap = TextKeyed(Int32);
    public static readonly MapSaveType<string, bool> FlagMap = TextKeyed(Boolean);
    public static readonly MapSaveType<string, DroppedItemData> DroppedItemMap = TextKeyed(DroppedItem);
    public static readonly MapSaveType<string, BuiltConstructionData> ConstructionMap = TextKeyed(BuiltConstruction);
    public static readonly MapSaveType<string, SowedPlantData> PlantMap = TextKeyed(SowedPlant);
    public static readonly MapSaveType<string, TrainedCharacterData> CharacterMap = TextKeyed(TrainedCharacter);
    public static readonly MapSaveType<string, StoredItemData> StorageMap = TextKeyed(StoredItem);

    /// <summary>
    /// Kept below the other fields so that they are all set by the time Create runs.
    /// </summary>
    public static readonly RecordSaveType<PlayerData> Player = PlayerRecord.Create();

    /// <summary>
    /// An enum is laid out as a class with the single integer member value__, the name .NET gives
    /// an enum's underlying field. A value numbered 2 is written as the integer 2 and cast back on
    /// reading. The conversions come in as delegates because C# has no direct cast between an open
    /// type parameter and int.
    /// </summary>
    public static InlineSaveType<TEnum> Enumeration<TEnum>(string name, Func<TEnum, int> toNumber, Func<int, TEnum> fromNumber) =>
        new(GameLayout(name, Int32.Member("value__")),
            (w, v) => w.Int32(toNumber(v)),
            c => fromNumber(c.GetInt32("value__")));

    /// <summary>
    /// The order of the members given here is the order in which the write delegate must supply
    /// their values.
    /// </summary>
    public static ClassLayout GameLayout(string name, params LayoutMember[] members) =>
        new(SaveFileNames.GameClass(name), isSystem: false, members);

    /// <summary>
    /// The nullable TValue lets one method serve both kinds of value: for an unconstrained type
    /// parameter it stays plain int or bool, while for a record class it allows null.
    /// </summary>
    private static MapSaveType<string, TValue> TextKeyed<TValue>(SaveType<TValue?> value) =>
        new(Text, value, SaveFileNames.GenericComparer(Text.QualifiedName));
}
