using System.Collections.Frozen;
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Wildhearth;

/// <summary>
/// The classes a save stream may hold: the game's record classes in the game library, and the
/// system library's map, pair and key-comparer classes for the record's maps. Any other record
/// in a stream makes it unreadable, wherever it stands.
/// </summary>
internal static class SaveFileClasses
{
    private static readonly FrozenSet<string> Classes = ListClasses().ToFrozenSet(StringComparer.Ordinal);

    private static readonly FrozenSet<string> PairArrays = ListMaps()
        .Select(names => SaveFileNames.Qualified(names.Pair + "[]", isSystem: true))
        .ToFrozenSet(StringComparer.Ordinal);

    private static readonly FrozenSet<string> KeyTypes = new[]
    {
        SaveTypes.Int32.QualifiedName, SaveTypes.Text.QualifiedName,
        SaveTypes.Attribute.QualifiedName, SaveTypes.Bonus.QualifiedName,
    }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>Refuses the stream if any of its records is of a class a save does not use.</summary>
    public static void CheckAll(IEnumerable<SerializationRecord> records, SaveFileReader reader)
    {
        var accepted = new HashSet<TypeName>(ReferenceEqualityComparer.Instance);
        foreach (SerializationRecord record in records)
        {
            switch (record)
            {
                case ClassRecord found:
                    if (accepted.Add(found.TypeName) && !IsSaveClass(found.TypeName))
                    {
                        throw new InvalidDataException($"the file holds a {found.TypeName.AssemblyQualifiedName}, which is no part of a save");
                    }

                    break;
                case ArrayRecord array:
                    reader.CheckLength(array);
                    if (accepted.Add(array.TypeName) && !PairArrays.Contains(array.TypeName.AssemblyQualifiedName))
                    {
                        throw new InvalidDataException($"the file holds a {array.TypeName.AssemblyQualifiedName}, which is no part of a save");
                    }

                    break;
                default:
                    if (record.RecordType is not (SerializationRecordType.BinaryObjectString or SerializationRecordType.BinaryLibrary))
                    {
                        throw new InvalidDataException($"the file holds a {record.RecordType} record, which no save holds");
                    }

                    break;
            }
        }
    }

    private static bool IsSaveClass(TypeName type) =>
        Classes.Contains(type.AssemblyQualifiedName) || IsKeyComparer(type);

    // The comparer's class depends on the runtime that wrote the file, and its record carries
    // nothing the reader uses; any comparer of the system collections for a key type will do.
    private static bool IsKeyComparer(TypeName type)
    {
        if (type.AssemblyName?.FullName != SaveFileNames.SystemLibrary)
        {
            return false;
        }

        string name = type.IsConstructedGenericType ? type.GetGenericTypeDefinition().FullName : type.FullName;
        return name.StartsWith(SaveFileNames.CollectionsNamespace, StringComparison.Ordinal)
            && name.Contains("Comparer", StringComparison.Ordinal)
            && (!type.IsConstructedGenericType
                || type.GetGenericArguments().All(argument => KeyTypes.Contains(argument.AssemblyQualifiedName)));
    }

    private static IEnumerable<string> ListClasses()
    {
        ClassLayout[] gameClasses =
        [
            SaveTypes.Player.Layout, SaveTypes.InventoryItem.Layout, SaveTypes.DroppedItem.Layout,
            SaveTypes.BuiltConstruction.Layout, SaveTypes.SowedPlant.Layout, SaveTypes.TrainedCharacter.Layout,
            SaveTypes.StoredItem.Layout, SaveTypes.TimedBonus.Layout, SaveTypes.Vector3.Layout,
            SaveTypes.Quaternion.Layout, SaveTypes.Attribute.Layout, SaveTypes.Bonus.Layout,
        ];
        foreach (ClassLayout layout in gameClasses)
        {
            yield return SaveFileNames.Qualified(layout.Name, isSystem: false);
        }

        foreach (var (map, pair, comparer) in ListMaps())
        {
            yield return SaveFileNames.Qualified(map, isSystem: true);
            yield return SaveFileNames.Qualified(pair, isSystem: true);
            yield return SaveFileNames.Qualified(comparer, isSystem: true);
        }
    }

    private static (string Map, string Pair, string Comparer)[] ListMaps() =>
    [
        SaveTypes.AttributeMap.Names, SaveTypes.BonusMap.Names, SaveTypes.Slots.Names,
        SaveTypes.NumberMap.Names, SaveTypes.FlagMap.Names, SaveTypes.DroppedItemMap.Names,
        SaveTypes.ConstructionMap.Names, SaveTypes.PlantMap.Names, SaveTypes.CharacterMap.Names,
        SaveTypes.StorageMap.Names,
    ];
}
