namespace Wildhearth.Runtime.Tests.Physics;

/// <summary>Writes down every trigger call its object receives, as "enter:other" or "exit:other".</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Calls { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("enter:" + other.Owner.Name);

    protected internal override void OnTriggerExit(Collider other) => Calls.Add("exit:" + other.Owner.Name);
}
