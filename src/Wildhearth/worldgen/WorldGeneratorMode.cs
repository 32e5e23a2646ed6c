namespace Wildhearth.WorldGen;

/// <summary>When a generated world is built.</summary>
public enum WorldGeneratorMode
{
    /// <summary>Ahead of time by the world-building tool, stored with the scene; nothing happens at start.</summary>
    Editor = 0,

    /// <summary>When the scene starts, from the saved seed or a new one.</summary>
    Runtime = 10,
}
