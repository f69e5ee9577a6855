/*
 * Tests a delayed call that can be started again on a component while earlier starts still wait. A
 * seeded runtime is stepped by hand in 0.02 s frames, so the number of calls after a given number
 * of steps is fixed. The runtime is created by a field initializer, which runs before the
 * constructor body makes the host object.
 */
using Skybrawl.Platform;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Platform;

public sealed class WaitThenCallTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
    readonly Component _host;
    int _calls;

    public WaitThenCallTests() => _host = new GameObject("host").AddComponent<Host>();

    public void Dispose() => _runtime.Dispose();

    sealed class Host : Component { }

    [Fact]
    public void It_calls_once_after_its_wait_and_runs_started_while_one_waits_each_call()
    {
        var later = new WaitThenCall(() => _calls++);
        later.Start(_host, new WaitForSeconds(0.05f));
        later.Start(_host, null);

        // Two steps make 0.04 s, enough for the run without a wait but short of 0.05 s. The three
        // further steps reach 0.10 s, so the first run calls too.
        _runtime.Step(0.02f);
        _runtime.Step(0.02f);
        Assert.Equal(1, _calls);
        for (var i = 0; i < 3; i++) _runtime.Step(0.02f);

        Assert.Equal(2, _calls);
        Assert.Equal(0, _runtime.routines.count);
    }

    [Fact]
    public void The_action_may_start_it_again_and_the_new_run_waits_its_own_wait()
    {
        WaitThenCall later = null!;
        later = new WaitThenCall(() =>
        {
            // Calls one and two start another run from inside the action and call three does not,
            // so the count stops at 3.
            if (++_calls < 3) later.Start(_host, null);
        });
        later.Start(_host, null);

        for (var i = 0; i < 6; i++) _runtime.Step(0.02f);

        Assert.Equal(3, _calls);
        Assert.Equal(0, _runtime.routines.count);
    }

    [Fact]
    public void A_run_ended_with_its_object_leaves_it_free_to_start_again_without_allocating()
    {
        var later = new WaitThenCall(() => _calls++);
        void Cycle()
        {
            later.Start(_host, null);
            // Deactivating the object ends the run that still waits on it; the one started after
            // reactivation gets the two steps.
            _host.gameObject.SetActive(false);
            _host.gameObject.SetActive(true);
            later.Start(_host, null);
            _runtime.Step(0.02f);
            _runtime.Step(0.02f);
        }
        Cycle();

        Assert.Equal(0, AllocationProbe.LeastBytes(() =>
        {
            for (var i = 0; i < 20; i++) Cycle();
        }));
        // The warm-up cycle and one batch of 20 make 21 cycles, each calling at least once; a
        // lower bound holds however often the probe repeats the batch.
        Assert.True(_calls >= 21);
    }
}
