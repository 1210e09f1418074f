using CarService.Engine;

namespace CarService;

/// <summary>
/// A component that answers bus messages through its handler interfaces (the <c>I_…</c> methods): its
/// handlers are subscribed when it awakes and unsubscribed when it is destroyed, each at most once. A
/// subclass with its own Awake or OnDestroy calls <c>base.Awake()</c> / <c>base.OnDestroy()</c> at the
/// point where its handlers start or stop.
/// </summary>
public abstract class BusEndpoint : Component
{
    protected override void Awake() => GEMP.Subscribe(this);

    protected override void OnDestroy() => GEMP.Unsubscribe(this);
}
