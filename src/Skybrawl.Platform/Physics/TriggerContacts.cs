using System.Runtime.CompilerServices;
namespace Skybrawl.Platform;

/// <summary>
/// Keeps which pairs of colliders touch and raises <c>OnTriggerEnter2D</c> / <c>OnTriggerExit2D</c>
/// once per start and end of touching, first to the side that was enabled first. A pair counts when at least one of the two is a trigger and
/// they are not on the same object or the same body; a trigger needs no body. Each side's object gets
/// the call on every enabled component, with the other collider. A collider switched off (or whose
/// object is deactivated or destroyed) ends its contacts at once; their exits are raised at the next
/// physics step, before that step's enters, to the sides that are still active.
/// </summary>
internal sealed class TriggerContacts
{
    readonly Dictionary<long, Contact> _touching = new();
    readonly List<Collider2D> _sweep = new();
    readonly List<Contact> _enters = new();
    readonly List<Contact> _exits = new();
    readonly List<Contact> _endedEarly = new();
    readonly Stack<Contact> _free = new();
    int _stamp;

    sealed class Contact
    {
        public Collider2D a = null!;
        public Collider2D b = null!;
        public int stamp;
        public bool entered;
        public bool live;

        public Contact Set(Collider2D a, Collider2D b)
        {
            this.a = a;
            this.b = b;
            stamp = 0;
            entered = false;
            live = true;
            return this;
        }
    }

    internal void Add(Collider2D c) => _sweep.Add(c);

    internal void Remove(Collider2D c)
    {
        _sweep.Remove(c);
        foreach (var (key, contact) in _touching)
        {
            if (contact.a != c && contact.b != c) continue;
            _touching.Remove(key);
            contact.live = false;
            if (contact.entered) _endedEarly.Add(contact);
        }
    }

    /// <summary>Finds this step's touching pairs (outlines already refreshed) and raises the exits and enters.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Update()
    {
        _stamp++;
        SortByLeftEdge();
        for (var i = 0; i < _sweep.Count; i++)
        {
            var a = _sweep[i];
            if (!a.simulated) continue;
            for (var j = i + 1; j < _sweep.Count; j++)
            {
                var b = _sweep[j];
                if (b.shape.min.X > a.shape.max.X + Sat.Slop) break;
                if (!b.simulated || (!a.isTrigger && !b.isTrigger) || a.gameObject == b.gameObject) continue;
                if (a.body is not null && a.body == b.body) continue;
                if (Sat.Overlaps(a.shape, b.shape)) Touch(a, b);
            }
        }
        foreach (var (key, contact) in _touching)
        {
            if (contact.stamp == _stamp) continue;
            _touching.Remove(key);
            contact.live = false;
            _exits.Add(contact);
        }
        Raise();
    }

    void Touch(Collider2D a, Collider2D b)
    {
        var key = a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;
        if (!_touching.TryGetValue(key, out var contact))
        {
            if (!_free.TryPop(out contact)) contact = new Contact();
            contact = a.id < b.id ? contact.Set(a, b) : contact.Set(b, a);
            _touching.Add(key, contact);
            _enters.Add(contact);
        }
        contact.stamp = _stamp;
    }

    void Raise()
    {
        var early = _endedEarly.Count;
        try
        {
            for (var i = 0; i < early; i++) Exit(_endedEarly[i]);
            for (var i = 0; i < _exits.Count; i++) Exit(_exits[i]);
            for (var i = 0; i < _enters.Count; i++)
            {
                var c = _enters[i];
                if (!c.live) continue;
                c.entered = true;
                Deliver(c.a, c.b, enter: true);
                Deliver(c.b, c.a, enter: true);
            }
        }
        finally
        {
            // Exited contacts are referenced nowhere else now; the next step's new pairs reuse them.
            for (var i = 0; i < early; i++) Release(_endedEarly[i]);
            foreach (var c in _exits) Release(c);
            // A pair switched off during this step's raise before its enter was delivered is gone as well.
            foreach (var c in _enters)
                if (!c.live && !c.entered) Release(c);
            _endedEarly.RemoveRange(0, early);
            _exits.Clear();
            _enters.Clear();
        }
    }

    void Release(Contact c)
    {
        c.a = null!;
        c.b = null!;
        _free.Push(c);
    }

    void Exit(Contact c)
    {
        Deliver(c.a, c.b, enter: false);
        Deliver(c.b, c.a, enter: false);
    }

    static void Deliver(Collider2D self, Collider2D other, bool enter)
    {
        var obj = self.gameObject;
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!obj.activeInHierarchy) return;
            var c = components[i];
            if (!c.enabled) continue;
            if (enter) c.OnTriggerEnter2D(other);
            else c.OnTriggerExit2D(other);
        }
    }

    /// <summary>Insertion sort: the order barely changes from one step to the next.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void SortByLeftEdge()
    {
        for (var i = 1; i < _sweep.Count; i++)
        {
            var c = _sweep[i];
            var x = c.shape.min.X;
            var j = i - 1;
            while (j >= 0 && _sweep[j].shape.min.X > x)
            {
                _sweep[j + 1] = _sweep[j];
                j--;
            }
            _sweep[j + 1] = c;
        }
    }
}
