namespace Wildhearth.Runtime;

/// <summary>One authored field value, ready to be written into each new instance.</summary>
internal sealed record FieldSetter(ContentMember Field, ValueFactory Value, bool NeedsTree)
{
    /// <summary>Writes the value; a value naming objects of the tree waits until the whole tree exists.</summary>
    public void Apply(object target, InstanceContext? instance)
    {
        if (NeedsTree && instance != null)
            instance.Defer(() => Field.Write(target, Value(instance)));
        else
            Field.Write(target, Value(instance));
    }
}
