using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// One thing that happened to the player: its kind (one of <see cref="GameEventKinds"/>, the names
/// the hints' content listens for), the item or attribute it concerns, how much, where, a text
/// to show when it has one, and the object it happened to when there is one.
/// </summary>
public sealed record GameEvent(string Kind, string Subject = "", float Amount = 0f, Vector3 Position = default, string Text = "", SceneObject? Source = null);
