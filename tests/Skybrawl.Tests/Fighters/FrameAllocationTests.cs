using Skybrawl.Tests.Support;
namespace Skybrawl.Tests.Fighters;

public sealed class FrameAllocationTests : IDisposable
{
    readonly FighterRig _rig = new(humanInput: true);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_warm_frame_of_two_fighters_walking_tumbling_and_counting_down_allocates_nothing()
    {
        _rig.a.character.AddMana(100, true);
        _rig.b.character.TakenDamage(140, 2);
        _rig.pad.SetAxis("Horizontal", 1f);
        _rig.Steps(5);

        var allocated = AllocationProbe.LeastBytes(() => _rig.Steps(12));

        Assert.Equal(0, allocated);
    }
}
