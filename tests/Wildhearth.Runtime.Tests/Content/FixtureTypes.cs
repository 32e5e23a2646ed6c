using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Runtime.Tests.Content;

// Small definition and component classes that stand in for the game's own in content tests.

public class FixtureThing
{
    public string id = "";
    public string title = "";
    public int count = 1;
    public float weight;
    public FixtureKind kind = FixtureKind.Plain;
    public List<FixtureThing> parts = new();
    public FixtureThing? next;
    public ObjectTemplate? prefab;
    public AudioClip? sound;
    public Color4 tint = Color4.White;
}

public sealed class FixtureTool : FixtureThing
{
    public int power;
}

public abstract class FixtureEffect
{
    public string effect_id = "";
}

public sealed class FixtureGlow : FixtureEffect
{
    public float brightness;
}

public enum FixtureKind
{
    Plain = 0,
    Fancy = 10,
}

public sealed class FixtureIdentity : Component, IPersistentIdentity
{
    public string unique_id = "";

    public void AssignPersistentId(string id) => unique_id = id;
}

[RequireSibling(typeof(FixtureIdentity))]
public sealed class FixtureHolder : Component
{
    public FixtureThing? thing;
    public List<int> numbers = new();
    public Vector3 offset;
    public Transform? lid;
    public FixtureIdentity? identity;

    [RuntimeState]
    public bool seenAtCreation;

    protected internal override void OnCreated() => seenAtCreation = thing != null && lid != null;
}

public sealed class FixtureLamp : Component
{
    private float glowValue = 1f;

    public string label = "";

    /// <summary>Set by content through its setter, which counts the writes.</summary>
    [Authored]
    public float glow
    {
        get => glowValue;
        set
        {
            glowValue = value;
            GlowWrites++;
        }
    }

    /// <summary>Public and settable but not marked, so content cannot reach it.</summary>
    public float Flicker { get; set; }

    public int GlowWrites { get; private set; }
}
