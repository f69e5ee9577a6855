/*
 * Drives a FighterSkillMatch built over the fighter rig's world. One test steps frames to see when
 * requested meetings run; the other changes the world's pause and mode and reads them back through
 * the match. Tap contests reach a delegate that stores their callback in _contest.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;
using Skybrawl.Tests.Fighters;

namespace Skybrawl.Tests.Skills;

public sealed class FighterSkillMatchTests : IDisposable
{
    readonly FighterRig _rig = new();
    readonly FighterSkillMatch _match;
    Action<bool>? _contest;

    public FighterSkillMatchTests() => _match = new FighterSkillMatch(FighterWorld.Of(_rig.rt), a => _contest = a);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Of_the_meetings_asked_in_one_frame_only_the_last_is_resolved()
    {
        var ran = new List<string>();
        _match.ResolveSkill2HitNotPlayer(() => ran.Add("first"));
        // This request replaces the first, and neither may run before the frame is stepped, so the
        // list is still empty below.
        _match.ResolveSkill2HitNotPlayer(() => ran.Add("second"));
        Assert.Empty(ran);

        _rig.Step();
        _match.ResolveSkill2HitNotPlayer(() => ran.Add("next frame"));
        _rig.Step();

        Assert.Equal(new[] { "second", "next frame" }, ran);
    }

    [Fact]
    public void The_pause_the_mode_and_the_arena_come_from_the_fighters_match()
    {
        var heard = new List<bool>();
        _match.OnPause += heard.Add;
        _rig.world.SuddenPause(true);
        _rig.world.tourType = TourType.Com3vs3;
        _match.ShowTapContest(_ => { });

        Assert.True(_match.IsPauseOnGame);
        Assert.Equal(new[] { true }, heard);
        Assert.True(_match.IsOnMode3x3);
        Assert.NotNull(_contest);
        // The right edge and the floor count as inside; 0.1 past the edge does not.
        Assert.True(_match.IsOnMap(new Vector3(ArenaBound.Right, ArenaBound.Floor, 0f)));
        Assert.False(_match.IsOnMap(new Vector3(ArenaBound.Right + 0.1f, 0f, 0f)));
    }
}
