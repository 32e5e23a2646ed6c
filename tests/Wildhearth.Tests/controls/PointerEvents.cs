/*
 * Subscribes to the pointer's events on construction and appends each one to a single list under a
 * short name, so tests can compare order as well as number. It must be built before the press
 * under test, as earlier events are not recorded.
 */
using System.Numerics;

namespace Wildhearth.Tests.controls;

/// <summary>Records every world event the pointer controls raise, in order, with the point each carried.</summary>
internal sealed class PointerEvents
{
    public PointerEvents(PlayerControlsMouse mouse)
    {
        mouse.onClick += p => Add("click", p);
        mouse.onRightClick += p => Add("right", p);
        mouse.onLongClick += p => Add("long", p);
        mouse.onHold += p => Add("hold", p);
        mouse.onClickFloor += p => Add("floor", p);
        mouse.onClickObject += (s, p) =>
        {
            Add("object", p);
            Objects.Add(s);
        };
    }

    public List<(string Name, Vector3 Point)> All { get; } = new();

    public List<Selectable> Objects { get; } = new();

    public int Count(string name) => All.Count(e => e.Name == name);

    /// <summary>
    /// Takes the first event of that name and throws if there was none, which fails the test.
    /// </summary>
    public Vector3 PointOf(string name) => All.First(e => e.Name == name).Point;

    private void Add(string name, Vector3 point) => All.Add((name, point));
}
