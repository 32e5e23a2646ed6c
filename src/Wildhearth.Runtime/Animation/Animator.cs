namespace Wildhearth.Runtime;

/// <summary>
/// The animation parameters of one animated body: named triggers, bools, floats and integers, and
/// a named current state, each told to listeners when it changes. It plays nothing itself; whatever
/// presents the body (procedural motion, an animation graph) reads it, so the game sets what a body
/// is doing without knowing how it is shown. Switched off, it keeps its values and presenters hold still.
/// </summary>
public sealed class Animator : Component
{
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);

    /// <summary>The state the body starts in.</summary>
    public string entry_state = "";

    private string? current;

    /// <summary>Told the name of a bool, float or integer whose value changed, or of a trigger that was set or cleared.</summary>
    public event Action<string>? onParameterChanged;

    /// <summary>Told the previous and the new state when the state changes.</summary>
    public event Action<string, string>? onStateChanged;

    /// <summary>The state the body is in.</summary>
    public string CurrentState => current ?? entry_state;

    /// <summary>Sets the trigger until someone consumes or resets it; an empty name sets nothing.</summary>
    public void SetTrigger(string name)
    {
        if (!string.IsNullOrEmpty(name) && triggers.Add(name))
            onParameterChanged?.Invoke(name);
    }

    public void ResetTrigger(string name)
    {
        if (triggers.Remove(name))
            onParameterChanged?.Invoke(name);
    }

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Whether the trigger was set; it is cleared by this, so exactly one reader acts on each setting.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!triggers.Remove(name))
            return false;
        onParameterChanged?.Invoke(name);
        return true;
    }

    public void SetBool(string name, bool value) => Set(bools, name, value);

    /// <summary>The bool's value; false when it was never set.</summary>
    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => Set(floats, name, value);

    /// <summary>The float's value; 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => Set(ints, name, value);

    /// <summary>The integer's value; 0 when it was never set.</summary>
    public int GetInteger(string name) => ints.GetValueOrDefault(name);

    /// <summary>Makes <paramref name="next"/> the current state; listeners hear of it only when it differs.</summary>
    public void Play(string next)
    {
        next ??= "";
        var previous = CurrentState;
        if (next == previous)
            return;
        current = next;
        onStateChanged?.Invoke(previous, next);
    }

    private void Set<T>(Dictionary<string, T> values, string name, T value)
    {
        if (string.IsNullOrEmpty(name))
            return;
        if (values.TryGetValue(name, out var old) && EqualityComparer<T>.Default.Equals(old, value))
            return;
        values[name] = value;
        onParameterChanged?.Invoke(name);
    }
}
