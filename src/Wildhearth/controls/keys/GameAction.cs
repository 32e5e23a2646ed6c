namespace Wildhearth;

/// <summary>Everything the player can bind a key or a gamepad button to.</summary>
public enum GameAction
{
    MoveUp,
    MoveDown,
    MoveLeft,
    MoveRight,
    TurnLeft,
    TurnRight,
    ZoomIn,
    ZoomOut,
    Action,
    Attack,
    Jump,
    Slot1,
    Slot2,
    Slot3,
    Slot4,
    Slot5,
    Slot6,
    Slot7,
    Slot8,
    Slot9,
    Slot10,

    /// <summary>Selects the nearest inventory slot before the selected one that holds an item.</summary>
    SlotPrevious,

    /// <summary>Selects the nearest inventory slot after the selected one that holds an item.</summary>
    SlotNext,

    /// <summary>Opens the action menu of the selected slot, as a right click on it does.</summary>
    ItemActions,
    Pause,
    Craft,
}
