using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Fighters;

/// <summary>Two computer controllers, one on the human's fighter, punching it out with real skeleton timing.</summary>
public sealed class EnemyAIDuelTests : IDisposable
{
    const string Json = """
    {
      "name": "boxer",
      "bones": [ { "name": "root" }, { "name": "arm", "parent": "root" } ],
      "slots": [],
      "skins": { "default": { "attachments": {} }, "red": { "attachments": {} } },
      "animations": {
        "idle": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 10 } ] } } },
        "idle2": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 10 } ] } } },
        "move1": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 10 } ] } } },
        "move2": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": -10 } ] } } },
        "attack1": {
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.4, "angle": 90 } ] } },
          "events": [ { "name": "call", "time": 0.3 } ]
        },
        "hit1": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.3, "angle": -40 } ] } } },
        "hit2": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.3, "angle": -40 } ] } } },
        "die": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": -90 } ] } } }
      }
    }
    """;

    readonly FighterRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Both_sides_steered_by_the_computer_fight_until_one_falls()
    {
        var skeleton = SkeletonJson.Read(Json);
        Func<GameObject, IFighterAnimator> animator = body =>
            new SkeletonFighterAnimator(body.AddComponent<SkeletonAnimation>(), body.AddComponent<SkeletonGhost>(), _ => skeleton);
        _rig.a.root.gameObject.SetActive(false);
        _rig.b.root.gameObject.SetActive(false);
        var human = _rig.Build("human", isPlayer: true, new Vector3(-1f, 0f, 0f), humanInput: false, animator);
        var computer = _rig.Build("computer", isPlayer: false, new Vector3(1f, 0f, 0f), humanInput: false, animator);
        human.character.OnInit(computer.character, _rig.hero, human.panel);
        computer.character.OnInit(human.character, _rig.hero, computer.panel);
        var ais = new[] { EnemyAIRig.Drive(_rig, human, computer, Punches()), EnemyAIRig.Drive(_rig, computer, human, Punches()) };
        human.character.status.curHealth = computer.character.status.curHealth = 400;

        foreach (var ai in ais) ai.OnCompleteAction(ActionType.Idle);
        for (var frame = 0; frame < 1500 && !_rig.world.log.Any(l => l.Contains("Die")); frame++) _rig.Step();

        Assert.Single(_rig.world.log, l => l.Contains("Die"));
        Assert.True(human.character.status.curHealth < 400 && computer.character.status.curHealth < 400);
    }

    /// <summary>First punches only, in and out of range, with reactions half the time.</summary>
    static ConfigSetData Punches()
    {
        var band = new ConfigSetWithRange
        {
            percentMove = 0.5f, percentFight = 0.5f,
            percentMove_ApSat = 1f,
            percentAtk1Knockback_Fight = 1f,
            percentPIdle_Move = 0.5f, percentPIdle_Fight = 0.5f,
            percentPMove_Move = 0.5f, percentPMove_Fight = 0.5f,
        };
        return new ConfigSetData
        {
            configSets = { band, band, band, band },
            probabilityChangeStateOnListenEvent = 0.5f,
            minTimeIdle = 0.2f, maxTimeIdle = 0.4f,
            minTimeMove = 0.2f, maxTimeMove = 0.4f,
            r1 = 2f, r2 = 4f, r3 = 8f,
        };
    }
}
