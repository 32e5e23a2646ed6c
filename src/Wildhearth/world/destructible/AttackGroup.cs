namespace Wildhearth;

/// <summary>Who may attack a destructible. The values are stored in content and compared by value.</summary>
public enum AttackGroup
{
    /// <summary>Anyone may attack it, and the player's attack key picks it.</summary>
    Neutral = 0,

    /// <summary>On the player's side: the player attacks it only with the tool of its required_item group.</summary>
    Ally = 10,

    /// <summary>Hostile: animals and the player's attack key pick it.</summary>
    Enemy = 20,

    /// <summary>Never attacked.</summary>
    CantAttack = 50,
}
