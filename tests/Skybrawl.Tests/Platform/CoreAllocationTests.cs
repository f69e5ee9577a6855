/*
 * Checks that toggling an object tree and running coroutines cost no managed memory once warm.
 * Each test defines a Cycle, runs it once so that first-use allocations fall outside the
 * measurement, then measures 50 cycles at a time through AllocationProbe.LeastBytes. A last
 * assertion shows that the cycles really did their work.
 */
using System.Collections;
using Skybrawl.Platform;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Platform;

public sealed class CoreAllocationTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });

    public void Dispose() => _runtime.Dispose();

    sealed class Part : Component
    {
        public int enables;
        protected internal override void OnEnable() => enables++;
    }

    /// <summary>A reusable one-frame routine, so that the test measures the scheduler and not a compiler-made iterator.</summary>
    sealed class OneFrame : IEnumerator
    {
        int _step;
        public object? Current => null;
        /// <summary>
        /// True on the first call and false on the next, so a routine waits once and ends. Without
        /// Reset a reused body would end at once.
        /// </summary>
        public bool MoveNext() => _step++ == 0;
        public void Reset() => _step = 0;
    }

    [Fact]
    public void Switching_a_warm_tree_on_and_off_allocates_nothing()
    {
        var root = new GameObject("fx");
        root.AddComponent<Part>();
        for (var i = 0; i < 3; i++) new GameObject($"p{i}", root.transform).AddComponent<Part>();
        void Cycle()
        {
            root.SetActive(false);
            root.SetActive(true);
            _runtime.Step(0f);
        }
        Cycle();

        // The probe decides how often the action runs, so the runs are counted here.
        var windows = 0;
        var allocated = AllocationProbe.LeastBytes(() =>
        {
            windows++;
            for (var i = 0; i < 50; i++) Cycle();
        });

        Assert.Equal(0, allocated);
        // One enable comes from AddComponent, one from the warm-up and 50 from each window; two
        // windows would give 102.
        Assert.Equal(2 + 50 * windows, root.GetComponent<Part>()!.enables);
    }

    [Fact]
    public void Starting_and_finishing_warm_routines_allocates_nothing()
    {
        var host = new GameObject("host").AddComponent<Part>();
        var bodies = new[] { new OneFrame(), new OneFrame() };
        void Cycle()
        {
            foreach (var body in bodies)
            {
                body.Reset();
                host.StartCoroutine(body);
            }
            _runtime.Step(0.02f);
        }
        Cycle();

        var allocated = AllocationProbe.LeastBytes(() =>
        {
            for (var i = 0; i < 50; i++) Cycle();
        });

        Assert.Equal(0, allocated);
        // A routine left over would mean the cycles had measured starting but not finishing.
        Assert.Equal(0, _runtime.routines.count);
    }
}
