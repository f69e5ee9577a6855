/*
 * Plays a real match with scripted keys and checks that three missions in the profile advance from
 * what happened in it. The missions are placed in the profile and started before the match begins,
 * then a loop walks the fighter to the opponent and punches until a result appears. The mission
 * values are read only after the win itself has been confirmed.
 */
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Playtest;

/// <summary>Missions moved by what happens in a real match, played by keys.</summary>
public sealed class MissionPlaytests : IDisposable
{
    readonly QuickMatchRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Punch_chains_move_the_combo_mission_and_a_healthy_win_moves_the_health_and_knock_out_missions()
    {
        var profile = _rig.quick.profile;
        profile.Missions =
        [
            new PlayerMissionInfor { missionType = MissionType.EasyCombo },
            new PlayerMissionInfor { missionType = MissionType.IDareYou },
            new PlayerMissionInfor { missionType = MissionType.Savage },
        ];
        new MissionProgress(profile).OnStart();
        _rig.StartPlaying();
        // Lower health lets plain punches finish the opponent within 60 s, while the human still
        // has to stay above 4200.
        _rig.foe.status.curHealth = 900;

        var frame = 0;
        Assert.True(_rig.RunUntil(() =>
        {
            var toward = _rig.foe.transform.position.X > _rig.human.transform.position.X ? Key.Right : Key.Left;
            var close = _rig.Gap < 1.5f;
            // Both directions are released before one is chosen, so they are never held together
            // when the fighters swap sides.
            _rig.Hold(Key.Left, false);
            _rig.Hold(Key.Right, false);
            _rig.Hold(toward, !close);
            // Three frames down and three up make separate presses out of one key. The counter
            // advances only while close, so the rhythm pauses during the approach.
            _rig.Hold(Key.J, close && frame++ % 6 < 3);
            return _rig.screens.result.Length > 0;
        }, 60f), "the match never ended");

        // A result alone could also be a loss, so the knock-out is checked before the missions,
        // with both health values in the message.
        Assert.True(_rig.foe.status.curHealth == 0, $"{_rig.screens.result} at {_rig.seconds}: foe {_rig.foe.status.curHealth}, human {_rig.human.status.curHealth}");
        Assert.True(_rig.human.status.curHealth > 4200, $"the human kept only {_rig.human.status.curHealth} health");
        var held = profile.Missions;
        Assert.True(held[0].curValue > 0, "no punch brought the combo above two");
        Assert.Equal((1, 1), (held[1].curValue, held[2].curValue));
    }
}
