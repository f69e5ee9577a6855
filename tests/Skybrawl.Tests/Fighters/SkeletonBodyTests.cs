/*
 * Runs a fighter on a real skeleton player, so that animation events, completion and posing come
 * from skeleton data and not from a test double. The constructor reads the inline JSON, builds a
 * third fighter around it, gives it A as target and steps once to settle. Tests then start attacks
 * and let time run through the rig, watching the animation name, the recorder log and the arm
 * bone.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Fighters;

public sealed class SkeletonBodyTests : IDisposable
{
    /// <summary>
    /// The timings and angles matter to the tests. Both attacks last 0.5 seconds and fire call
    /// before their end, and idle2 begins at 20 degrees, which tells it from idle and from the
    /// setup pose at 0.
    /// </summary>
    const string Json = """
    {
      "name": "brawler",
      "bones": [ { "name": "root" }, { "name": "arm", "parent": "root" } ],
      "slots": [],
      "skins": { "default": { "attachments": {} }, "red": { "attachments": {} } },
      "animations": {
        "idle": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 10 } ] } } },
        "idle2": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 20 }, { "time": 1, "angle": 30 } ] } } },
        "attack1": {
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 90 } ] } },
          "events": [ { "name": "call", "time": 0.2 } ]
        },
        "attack2": {
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 90 } ] } },
          "events": [ { "name": "move", "time": 0.1 }, { "name": "move_end", "time": 0.3 }, { "name": "call", "time": 0.4 } ]
        }
      }
    }
    """;

    readonly FighterRig _rig = new();
    readonly Fighter _fighter;

    public SkeletonBodyTests()
    {
        var data = SkeletonJson.Read(Json);
        _fighter = _rig.Build("skeletal", isPlayer: false, new Vector3(-6f, 0f, 0f), humanInput: false,
            body => new SkeletonFighterAnimator(body.AddComponent<SkeletonAnimation>(), body.AddComponent<SkeletonGhost>(), _ => data));
        _fighter.character.OnInit(_rig.a.character, _rig.hero, _fighter.panel);
        _rig.Step();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_skeleton_players_events_drive_the_chain_and_its_completion_frees_the_fighter()
    {
        var body = _fighter.body;
        body.speed2 = 0f;

        body.PlayAttack();
        _rig.Step();
        Assert.Equal("attack1", body.animName);
        // A second press during attack1 only asks for the chain. The call event at 0.2 moves on to
        // attack2, so 0.4 seconds later the second attack is already playing.
        body.PlayAttack();

        _rig.Run(0.4f);
        Assert.Equal("attack2", body.animName);
        Assert.True(body.isOnNormalAttack);

        _rig.Run(0.8f);
        Assert.Contains("Complete Atk2", _fighter.recorder.log);
        Assert.False(body.isOnNormalAttack);
        Assert.Equal("idle2", body.animName);
    }

    [Fact]
    public void The_match_pause_freezes_the_skeleton_and_resuming_lets_it_finish()
    {
        var body = _fighter.body;
        body.PlayAttack();
        _rig.Step();

        // One second is twice the length of attack1, so the attack would have completed here if
        // the pause did not reach the skeleton.
        _rig.world.SuddenPause(true);
        _rig.Run(1f);
        Assert.DoesNotContain("Complete Atk1", _fighter.recorder.log);

        _rig.world.SuddenPause(false);
        _rig.Run(1.2f);
        Assert.Contains("Complete Atk1", _fighter.recorder.log);
    }

    [Fact]
    public void An_animation_started_between_updates_is_posed_at_once_and_never_drawn_in_the_setup_pose()
    {
        var body = _fighter.body;
        var arm = body.gameObject.GetComponent<SkeletonAnimation>()!.skeleton.FindBone("arm")!;
        body.PlayAttack();
        _rig.Run(0.3f);
        // The arm swings from 0 to 90 degrees in half a second, so after 0.3 it is well past 30
        // and clearly away from any idle angle.
        Assert.True(arm.rotation > 30f);

        body.PlayIdle();

        // No step runs after PlayIdle. The arm must already be at idle2's first key of 20, neither
        // at the attack's angle nor at the setup pose.
        Assert.Equal(20f, arm.rotation, 3);
    }
}
