namespace Glisterra.Platform;

/// <summary>
/// A one-shot engine call about one object after a delay (a delayed destroy, a delayed despawn), taken from a
/// free list and given back once it has fired, so effects that come and go by the dozen allocate nothing.
/// The call is a static delegate; what it needs travels in <see cref="Target"/>, <see cref="State"/> and <see cref="Serial"/>.
/// </summary>
internal sealed class DelayedObjectCall
{
    private static readonly Stack<DelayedObjectCall> Free = new();

    private readonly Timer _timer = new();
    private Action<DelayedObjectCall>? _body;

    private DelayedObjectCall() => _timer.Callback = Fire;

    public GameObject Target { get; private set; } = null!;
    public object? State { get; private set; }
    public int Serial { get; private set; }

    public static void Schedule(Engine engine, float seconds, string name, GameObject target, Action<DelayedObjectCall> body, object? state = null, int serial = 0)
    {
        DelayedObjectCall call;
        lock (Free) call = Free.Count > 0 ? Free.Pop() : new DelayedObjectCall();
        call.Target = target;
        call.State = state;
        call.Serial = serial;
        call._body = body;
        call._timer.MethodName = name;
        engine.Scheduler.Schedule(call._timer, engine.Clock.Now + GameClock.ToTicks(seconds));
    }

    private void Fire()
    {
        var body = _body!;
        try
        {
            body(this);
        }
        finally
        {
            Target = null!;
            State = null;
            _body = null;
            lock (Free) Free.Push(this);
        }
    }
}
