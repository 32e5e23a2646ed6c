namespace Wildhearth;

/// <summary>A wild animal's temperament: whether it looks for threats, and whether it flees or fights them.</summary>
public enum AnimalBehavior
{
    /// <summary>Does nothing by itself.</summary>
    None = 0,

    /// <summary>Notices threats and flees.</summary>
    Escape = 5,

    /// <summary>Flees only once hurt.</summary>
    PassiveEscape = 10,

    /// <summary>Fights back only once hurt, and gives up far from home.</summary>
    PassiveDefense = 15,

    /// <summary>Notices threats and attacks them, giving up far from home.</summary>
    Aggressive = 20,

    /// <summary>Notices threats and never gives up an attack.</summary>
    VeryAggressive = 25,
}
