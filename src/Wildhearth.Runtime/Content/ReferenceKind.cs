namespace Wildhearth.Runtime;

/// <summary>What a reference-typed field takes in content, decided by the field's declared type.</summary>
internal enum ReferenceKind
{
    None,
    Definition,
    Template,
    AudioClip,
    Sprite,
    ObjectInTemplate,
}
