namespace Wildhearth;

/// <summary>Where an item is worn; the numbers are the stored values.</summary>
public enum EquipSlot
{
    None = 0,
    Hand = 10,
    Head = 20,
    Body = 30,
    Feet = 40,
    Slot5 = 50,
    Slot6 = 60,
    Slot7 = 70,
    Slot8 = 80,
    Slot9 = 90,
}
