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

    [Fact]
    public void Tumbling_again_and_powering_up_again_in_warm_frames_allocates_nothing()
    {
        void Again()
        {
            for (var i = 0; i < 4; i++)
            {
                // The human's side tumbles: the recording input of the other logs every action it is told.
                _rig.a.body.PlayHit(2);
                // A fresh bar: a full one would transform, and the fake world makes a new effect for that.
                _rig.b.character.status.curMana = 0;
                _rig.b.body.StartBuff();
                _rig.Steps(3);
            }
        }
        Again();

        var allocated = AllocationProbe.LeastBytes(Again);

        Assert.True(_rig.a.body.isOnHitLoop);
        Assert.Equal(0, allocated);
    }
}
