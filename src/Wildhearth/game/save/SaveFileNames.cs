namespace Wildhearth;

/// <summary>The library and class names a save stream uses, as the reference serializer writes them.</summary>
internal static class SaveFileNames
{
    public const string GameLibrary = "Assembly-Tessary, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    /// <summary>Where the system library keeps maps, pairs and the maps' key comparers.</summary>
    public const string CollectionsNamespace = "System.Collections.Generic.";

    public static string GameClass(string name) => "Wildhearth." + name;

    public static string Qualified(string fullName, bool isSystem) =>
        fullName + ", " + (isSystem ? SystemLibrary : GameLibrary);

    public static string Dictionary(string keyQualified, string valueQualified) =>
        Generic("Dictionary`2", keyQualified, valueQualified);

    public static string Pair(string keyQualified, string valueQualified) =>
        Generic("KeyValuePair`2", keyQualified, valueQualified);

    /// <summary>The comparer a map of enumeration keys carries.</summary>
    public static string EnumComparer(string keyQualified) => Generic("EnumEqualityComparer`1", keyQualified);

    /// <summary>The comparer a map of text or number keys carries.</summary>
    public static string GenericComparer(string keyQualified) => Generic("GenericEqualityComparer`1", keyQualified);

    private static string Generic(string name, params string[] arguments) =>
        CollectionsNamespace + name + "[[" + string.Join("],[", arguments) + "]]";
}
