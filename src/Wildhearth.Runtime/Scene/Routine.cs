using System.Collections;

namespace Wildhearth.Runtime;

/// <summary>
/// A running sequence of steps started by a component. It resumes after every frame's updates
/// once its current wait is over, pauses while its object is inactive and ends with its object.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> steps = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        steps.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal object? CurrentWait { get; set; }
    internal double ResumeAt { get; set; }
    internal long YieldedOnFrame { get; set; }

    public void Stop() => Finish();

    internal void Finish()
    {
        IsRunning = false;
        steps.Clear();
        CurrentWait = null;
    }

    /// <summary>Runs steps until the next wait; nested sequences run inside it.</summary>
    internal bool Advance(out object? wait)
    {
        while (steps.Count > 0)
        {
            var top = steps.Peek();
            if (!top.MoveNext())
            {
                steps.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                steps.Push(nested);
                continue;
            }
            wait = top.Current;
            return true;
        }
        wait = null;
        return false;
    }
}
