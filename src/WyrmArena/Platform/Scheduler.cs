namespace WyrmArena.Platform;

/// <summary>
/// Delayed calls by name and routines (C# iterators yielding <see cref="Wait"/>). Everything
/// runs on the frame thread, in the order it was scheduled.
/// </summary>
public sealed class Scheduler
{
    sealed class Entry
    {
        public string? name;
        public Action? action;
        public IEnumerator<Wait>? routine;
        public double dueTime;
        public long order;
        public bool cancelled;
        public bool isRoutine;
    }

    readonly GameTime clock;
    readonly List<Entry> pending = new(64);
    readonly List<Entry> due = new(64);
    readonly Stack<Entry> spare = new(64);
    long nextOrder;

    public Scheduler(GameTime clock) => this.clock = clock;

    public int pendingCount => pending.Count;

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string name, float seconds, Action action)
    {
        var e = Rent();
        e.name = name; e.action = action; e.dueTime = clock.preciseTime + seconds;
        pending.Add(e);
    }

    /// <summary>Cancels every pending delayed call of that name.</summary>
    public void CancelInvoke(string name)
    {
        foreach (var e in pending)
            if (e.routine is null && e.name == name) e.cancelled = true;
    }

    public bool IsInvoking(string name)
    {
        foreach (var e in pending)
            if (!e.cancelled && e.routine is null && e.name == name) return true;
        return false;
    }

    /// <summary>Starts a routine: its first step runs now, the rest after each wait.</summary>
    public RoutineHandle StartRoutine(IEnumerable<Wait> routine)
    {
        var e = Rent();
        e.routine = routine.GetEnumerator();
        e.isRoutine = true;
        var handle = new RoutineHandle(e);
        Resume(e);
        return handle;
    }

    public void StopRoutine(RoutineHandle handle)
    {
        if (handle.entry is Entry e) e.cancelled = true;
    }

    /// <summary>Runs everything that has come due, in scheduling order.</summary>
    public void Update()
    {
        double now = clock.preciseTime;
        due.Clear();
        for (int i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            if (e.cancelled || e.dueTime <= now + 1e-6f)
            {
                pending.RemoveAt(i--);
                if (!e.cancelled) due.Add(e);
                else Return(e);
            }
        }
        if (due.Count > 1) due.Sort(static (x, y) => x.order.CompareTo(y.order));
        for (int i = 0; i < due.Count; i++)
        {
            var e = due[i];
            if (e.cancelled) { Return(e); continue; }
            if (e.routine is null)
            {
                var action = e.action;
                Return(e);
                action?.Invoke();
            }
            else Resume(e);
        }
        due.Clear();
    }

    void Resume(Entry e)
    {
        if (!e.cancelled && e.routine!.MoveNext())
        {
            e.dueTime = clock.preciseTime + Math.Max(0f, e.routine.Current.seconds);
            e.order = nextOrder++;
            pending.Add(e);
            return;
        }
        e.routine!.Dispose();
        e.cancelled = true;
        Return(e);
    }

    Entry Rent()
    {
        var e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.cancelled = false;
        e.isRoutine = false;
        e.order = nextOrder++;
        return e;
    }

    void Return(Entry e)
    {
        // Routine entries are never reused: a RoutineHandle may still point at one.
        if (e.isRoutine) return;
        e.name = null; e.action = null; e.routine = null;
        spare.Push(e);
    }
}

/// <summary>Identifies a running routine, for stopping it.</summary>
public readonly struct RoutineHandle
{
    internal readonly object? entry;
    internal RoutineHandle(object entry) => this.entry = entry;
}
