/*
 * Checks that the listener list can be changed while it is being raised, and that using it
 * allocates nothing once warm. Both tests drive PauseListeners directly with small delegates and
 * need no match.
 */
using Skybrawl.Game.Match;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Match;

public sealed class PauseListenersTests
{
    [Fact]
    public void A_raise_reaches_those_listening_when_it_began_even_if_one_leaves_or_joins_meanwhile()
    {
        var listeners = new PauseListeners();
        var log = new List<string>();
        Action<bool> late = p => log.Add($"late {p}");
        Action<bool> second = p => log.Add($"second {p}");
        // Removing second and adding late happen during the raise, yet both take effect only from
        // the next one.
        Action<bool> first = p =>
        {
            log.Add($"first {p}");
            listeners.Remove(second);
            listeners.Add(late);
        };
        listeners.Add(first);
        listeners.Add(second);

        listeners.Raise(true);
        // With first gone, the second raise reaches late alone and does not add it again.
        listeners.Remove(first);
        listeners.Raise(false);

        Assert.Equal(["first True", "second True", "late False"], log);
    }

    [Fact]
    public void Joining_leaving_and_raising_once_warm_allocate_nothing()
    {
        var listeners = new PauseListeners();
        var heard = 0;
        Action<bool> skill = _ => heard++;
        void Fire()
        {
            for (var i = 0; i < 20; i++)
            {
                listeners.Add(skill);
                listeners.Raise(i % 2 == 0);
                listeners.Remove(skill);
            }
        }
        // This first round lets any storage grow before the measuring starts.
        Fire();

        Assert.Equal(0, AllocationProbe.LeastBytes(Fire));
        // Each Fire raises 20 times, so the warm-up and at least one measured run give 40.
        Assert.True(heard >= 40);
    }
}
