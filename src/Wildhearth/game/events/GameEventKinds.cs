namespace Wildhearth;

/// <summary>The kinds of <see cref="GameEvent"/> the game raises; hints name them in content.</summary>
public static class GameEventKinds
{
    /// <summary>An item was taken from the ground or a provider; subject the item id, amount the quantity.</summary>
    public const string Take = "take";

    /// <summary>Food was eaten; subject the item id.</summary>
    public const string Eat = "eat";

    /// <summary>Something was drunk, from a bottle or a pond; subject the item id or the water's name.</summary>
    public const string Drink = "drink";

    /// <summary>An attribute changed by an action; subject the attribute type, amount the change.</summary>
    public const string Attribute = "attribute";

    /// <summary>Health is being lost; subject the cause (an attribute type, or "hit"), text the reason to show.</summary>
    public const string HealthLoss = "health_loss";

    /// <summary>A source was used while it held nothing; text the message to show.</summary>
    public const string Empty = "empty";

    /// <summary>An object was felled, mined or broken; subject the group of the tool it needed ("axe" for a tree), text its name.</summary>
    public const string Fell = "fell";

    /// <summary>An item was crafted; subject the item id, amount how many were made.</summary>
    public const string Craft = "craft";

    /// <summary>The player built something; subject the construction id.</summary>
    public const string Build = "build";

    /// <summary>The player sowed a seed, seedling or sapling through build mode; subject the plant id.</summary>
    public const string Sow = "sow";

    /// <summary>An object was hit or worked on (chopped, mined, harvested, dug, picked from); subject its name, source the object.</summary>
    public const string Work = "work";

    /// <summary>Every kind above, for the content check of the hints.</summary>
    public static readonly IReadOnlyList<string> All = [Take, Eat, Drink, Attribute, HealthLoss, Empty, Fell, Craft, Build, Sow, Work];
}
