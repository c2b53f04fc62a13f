namespace Glisterra.Platform;

/// <summary>
/// Named states switched by parameters. Game code sets int, float, bool and trigger parameters
/// (<see cref="SetInteger"/>, <see cref="SetBool"/>, <see cref="SetTrigger"/>…) or plays a state by name;
/// the scene builder declares the states, what each one shows, and the transitions between them. Each frame
/// the state's time advances by <see cref="Time.Delta"/> times <see cref="Speed"/>, its events and
/// <see cref="AnimatorState.OnUpdate"/> run, its flip-book frame is shown, and the first transition of the
/// table whose conditions hold is taken (at most one per frame; triggers it tests are used up).
/// <para>Wiring a state to something visible, in a screen's builder:</para>
/// <code>
/// var anim = fox.AddComponent&lt;Animator&gt;();
/// anim.AddState("Idle").WithFrames(8, "fox_idle_0", "fox_idle_1").Loop = true;
/// anim.AddState("Jump", a => a.GameObject.LocalScale = new Vector3(1.1f, 0.9f, 1))  // or start a tween here
///     .AddEvent(0.6f, a => a.GameObject.SendMessage("JumpEnded"));
/// anim.AddTransition(null, "Jump", AnimatorCondition.Is("animState", 2));
/// anim.AddTransition("Jump", "Idle").After(0.6f);
/// // game code: anim.SetInteger("animState", 2);
/// </code>
/// <para>The first state added is entered on the first frame unless <see cref="DefaultState"/> names
/// another or a state was played before. A parameter set before it was declared is created with the
/// type of that first set. Disabling the component freezes the state where it is. States are shared by
/// copies of the object; parameters and the current state belong to each copy.</para>
/// </summary>
public sealed class Animator : Component
{
    private enum Kind { Int, Float, Bool, Trigger }

    private struct Parameter
    {
        public string Name;
        public Kind Kind;
        public float Number;
        public bool Flag;
    }

    private const float EnterEventWindow = 1e-6f;

    private List<Parameter> _parameters = new();
    private List<AnimatorState> _states = new();
    private List<AnimatorTransition> _transitions = new();
    private AnimatorState? _current;
    private float _time;
    private SpriteRenderer? _flipBookTarget;

    /// <summary>The state entered on the first frame; the first state added when null.</summary>
    public string? DefaultState;

    /// <summary>Multiplies the passing of state time (0 holds the state).</summary>
    public float Speed = 1f;

    /// <summary>Called with the state's name each time a state is entered, after its own <see cref="AnimatorState.OnEnter"/>.</summary>
    public Action<Animator, string>? StateEntered;

    public string? CurrentState => _current?.Name;

    /// <summary>Seconds since the current state was entered.</summary>
    public float StateTime => _time;

    /// <summary>Passes of the current state completed (fractional); 0 for a state without length.</summary>
    public float NormalizedTime => _current is { Length: > 0f } s ? _time / s.Length : 0f;

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public bool IsInState(string stateName) => _current != null && _current.Name == stateName;

    /// <summary>Declares a state (or returns the one of that name, taking <paramref name="onEnter"/> when given).</summary>
    public AnimatorState AddState(string name, Action<Animator>? onEnter = null)
    {
        var state = GetState(name);
        if (state == null)
        {
            state = new AnimatorState(name);
            _states.Add(state);
        }
        if (onEnter != null) state.OnEnter = onEnter;
        return state;
    }

    public AnimatorState? GetState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>
    /// Adds a transition, tested in the order added. From any state (<paramref name="from"/> null) it is not
    /// taken into the state already running unless it uses a trigger.
    /// </summary>
    public AnimatorTransition AddTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(from, to, conditions);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Enters <paramref name="stateName"/> from its start (also when it is the current state).</summary>
    public void Play(string stateName)
    {
        var state = GetState(stateName);
        if (state == null)
        {
            Log.Warn($"Animator on {GameObject?.Name}: no state {stateName}");
            return;
        }
        Enter(state);
    }

    // ---- parameters ----

    public void SetInteger(string name, int value) => Set(name, Kind.Int, number: value);
    public int GetInteger(string name) => (int)Find(name).Number;
    public void SetFloat(string name, float value) => Set(name, Kind.Float, number: value);
    public float GetFloat(string name) => Find(name).Number;
    public void SetBool(string name, bool value) => Set(name, Kind.Bool, flag: value);
    public bool GetBool(string name) => Find(name).Flag;

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Set(name, Kind.Trigger, flag: true);

    public void ResetTrigger(string name) => Set(name, Kind.Trigger, flag: false);

    public bool GetTrigger(string name) => Find(name) is { Kind: Kind.Trigger, Flag: true };

    public bool HasParameter(string name) => IndexOf(name) >= 0;

    private int IndexOf(string name)
    {
        for (var i = 0; i < _parameters.Count; i++)
            if (_parameters[i].Name == name) return i;
        return -1;
    }

    private Parameter Find(string name)
    {
        var i = IndexOf(name);
        return i >= 0 ? _parameters[i] : default;
    }

    /// <summary>Writes a parameter: numbers keep <paramref name="number"/>, bools and triggers <paramref name="flag"/>.</summary>
    private void Set(string name, Kind kind, float number = 0f, bool flag = false)
    {
        var i = Declare(name, kind);
        if (i < 0) return;
        var p = _parameters[i];
        p.Number = number;
        p.Flag = flag;
        _parameters[i] = p;
    }

    /// <summary>The parameter's index, created on first use; -1 when it exists with another type.</summary>
    private int Declare(string name, Kind kind)
    {
        var i = IndexOf(name);
        if (i < 0)
        {
            _parameters.Add(new Parameter { Name = name, Kind = kind });
            return _parameters.Count - 1;
        }
        if (_parameters[i].Kind == kind) return i;
        Log.Warn($"Animator on {GameObject?.Name}: parameter {name} is a {_parameters[i].Kind}, not a {kind}");
        return -1;
    }

    // ---- running ----

    protected internal override void Start()
    {
        if (_current == null) EnterDefault();
    }

    protected internal override void Update()
    {
        if (_current == null && !EnterDefault()) return;
        var state = _current!;
        var from = _time;
        _time += Time.Delta * Speed;
        state.FireEvents(this, from, _time);
        if (_current != state) return;
        state.OnUpdate?.Invoke(this);
        if (_current != state) return;
        ShowFrame();
        TakeTransition();
    }

    private bool EnterDefault()
    {
        var state = DefaultState != null ? GetState(DefaultState) : null;
        state ??= _states.Count > 0 ? _states[0] : null;
        if (state == null) return false;
        Enter(state);
        return true;
    }

    private void Enter(AnimatorState state)
    {
        var previous = _current;
        _current = state;
        _time = 0f;
        previous?.OnExit?.Invoke(this);
        if (_current != state) return;
        state.OnEnter?.Invoke(this);
        if (_current != state) return;
        StateEntered?.Invoke(this, state.Name);
        if (_current != state) return;
        state.FireEvents(this, -EnterEventWindow, 0f);
        if (_current == state) ShowFrame();
    }

    private void ShowFrame()
    {
        var sprite = _current?.FrameAt(_time);
        if (sprite == null) return;
        if (_flipBookTarget == null || _flipBookTarget.GameObject != GameObject) _flipBookTarget = GetComponent<SpriteRenderer>();
        if (_flipBookTarget != null) _flipBookTarget.Sprite = sprite;
    }

    private void TakeTransition()
    {
        var current = _current!;
        foreach (var t in _transitions)
        {
            if (t.From != null && t.From != current.Name) continue;
            if (_time < t.MinTime || !ConditionsHold(t)) continue;
            var usesTrigger = UsesTrigger(t);
            if (t.From == null && t.To == current.Name && !usesTrigger) continue;
            var target = GetState(t.To);
            if (target == null)
            {
                Log.Warn($"Animator on {GameObject?.Name}: transition to missing state {t.To}");
                continue;
            }
            if (usesTrigger)
                foreach (var c in t.Conditions)
                    if (Find(c.Parameter).Kind == Kind.Trigger) ResetTrigger(c.Parameter);
            Enter(target);
            return;
        }
    }

    private bool UsesTrigger(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            var i = IndexOf(c.Parameter);
            if (i >= 0 && _parameters[i].Kind == Kind.Trigger) return true;
        }
        return false;
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (!Holds(c)) return false;
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        var p = Find(c.Parameter);
        var flag = p.Kind is Kind.Bool or Kind.Trigger;
        return c.Mode switch
        {
            AnimatorConditionMode.If => flag ? p.Flag : p.Number != 0f,
            AnimatorConditionMode.IfNot => flag ? !p.Flag : p.Number == 0f,
            AnimatorConditionMode.Equals => p.Number == c.Threshold,
            AnimatorConditionMode.NotEqual => p.Number != c.Threshold,
            AnimatorConditionMode.Greater => p.Number > c.Threshold,
            AnimatorConditionMode.Less => p.Number < c.Threshold,
            _ => false,
        };
    }
}
