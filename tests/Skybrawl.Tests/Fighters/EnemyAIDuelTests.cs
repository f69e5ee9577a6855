/*
 * Runs a whole fight between two computer controllers and checks that it ends with one fall after
 * both sides have lost health. The test parses the embedded skeleton, builds two fresh fighters on
 * the rig, introduces them to each other, hands each to an EnemyAI with tuning from Difficulty,
 * then steps frames until the world's log reports a death. Order matters: both fighters must exist
 * before either is initialised, and the controllers are attached before the first completion sets
 * them going. The random seed makes the outcome repeatable.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Fighters;

/// <summary>Two computer controllers, one on the human's fighter, punching it out with real skeleton timing; a flinch ends before the next punch lands, so the struck side can answer.</summary>
public sealed class EnemyAIDuelTests : IDisposable
{
    /// <summary>
    /// Event and key times decide who can act. The keys of hit1 and hit2 end at 0.15 s while
    /// attack1 raises call at 0.3 s, so a flinch started together with a punch is over 0.15 s
    /// before that punch calls. Lengthening the flinches or moving call earlier shifts this
    /// balance. An action let in through Difficulty also needs its animation here.
    /// </summary>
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
        "attack2": {
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.4, "angle": 90 } ] } },
          "events": [ { "name": "move", "time": 0.1 }, { "name": "move_end", "time": 0.25 }, { "name": "call", "time": 0.3 } ]
        },
        "attack3": {
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.4, "angle": 90 } ] } },
          "events": [ { "name": "move", "time": 0.1 }, { "name": "move_end", "time": 0.3 } ]
        },
        "skill1": {
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.3, "angle": 45 } ] } },
          "events": [ { "name": "call", "time": 0.15 } ]
        },
        "skill3_1": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.3, "angle": 60 } ] } } },
        "skill3_2": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 60 }, { "time": 0.3, "angle": 70 } ] } } },
        "skill3_3": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 70 }, { "time": 0.3, "angle": 0 } ] } } },
        "evol1": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.2, "angle": 30 } ] } } },
        "evol2": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 30 }, { "time": 0.2, "angle": 35 } ] } } },
        "evol3": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 30 }, { "time": 0.2, "angle": 0 } ] } } },
        "hit1_loop": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.2, "angle": -60 } ] } } },
        "hit2_loop": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.2, "angle": -60 } ] } } },
        "hit1": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.15, "angle": -40 } ] } } },
        "hit2": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.15, "angle": -40 } ] } } },
        "die": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": -90 } ] } } }
      }
    }
    """;

    /// <summary>
    /// xUnit creates a new instance for each case, so the two styles share no rig, log or random
    /// state.
    /// </summary>
    readonly FighterRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("punches")]
    [InlineData("everything but beams")]
    public void Both_sides_steered_by_the_computer_fight_until_one_falls(string style)
    {
        // A seed in which both sides land blows before one falls.
        _rig.rt.random.Reseed(3);
        // Parsed once and captured by the factory below, whose loader ignores its argument, so
        // both fighters play the same skeleton data through separate components.
        var skeleton = SkeletonJson.Read(Json);
        Func<GameObject, IFighterAnimator> animator = body =>
            new SkeletonFighterAnimator(body.AddComponent<SkeletonAnimation>(), body.AddComponent<SkeletonGhost>(), _ => skeleton);
        // The rig's ready-made pair is switched off, leaving the duel to the two fighters built
        // next.
        _rig.a.root.gameObject.SetActive(false);
        _rig.b.root.gameObject.SetActive(false);
        // The human's side is kept by isPlayer, while humanInput is false so that a computer
        // controller can steer it. The fighters start 2 units apart, at x -1 and 1.
        var human = _rig.Build("human", isPlayer: true, new Vector3(-1f, 0f, 0f), humanInput: false, animator);
        var computer = _rig.Build("computer", isPlayer: false, new Vector3(1f, 0f, 0f), humanInput: false, animator);
        // Each OnInit takes the other side's character, which is why both are built first.
        human.character.OnInit(computer.character, _rig.hero, human.panel);
        computer.character.OnInit(human.character, _rig.hero, computer.panel);
        // Drive swaps the fighter's input, aims it and steps the rig one frame, so the first
        // controller has lived one frame longer than the second when the fight starts. Each side
        // gets its own tuning object.
        var ais = new[] { EnemyAIRig.Drive(_rig, human, computer, Difficulty(style)), EnemyAIRig.Drive(_rig, computer, human, Difficulty(style)) };
        // Both sides start level at 400, the figure the last assertion compares against.
        human.character.status.curHealth = computer.character.status.curHealth = 400;

        // Reporting a finished Idle asks each controller for its first decision; from there the
        // actions follow one another.
        foreach (var ai in ais) ai.OnCompleteAction(ActionType.Idle);
        // The log is checked before each step, and "Die" matches both OnPlayerDie and OnEnemyDie.
        // The cap of 3000 frames turns a stalled duel into a failed assertion instead of an
        // endless loop.
        for (var frame = 0; frame < 3000 && !_rig.world.log.Any(l => l.Contains("Die")); frame++) _rig.Step();

        // No match means the cap ran out; two would mean that both sides were reported dead.
        // Either fails.
        Assert.Single(_rig.world.log, l => l.Contains("Die"));
        // A one-sided win also fails, since the winner must have dropped below 400 too.
        Assert.True(human.character.status.curHealth < 400 && computer.character.status.curHealth < 400);
    }

    /// <summary>
    /// First punches only, in and out of range; or the whole chain with shots, balls, blinks and charges.
    /// Beams are left out: their stand-in effect never reaches its fire animation.
    /// </summary>
    static ConfigSetData Difficulty(string style)
    {
        // Starting values for both styles. Fields not named here or below keep the defaults of
        // ConfigSetWithRange.
        var band = new ConfigSetWithRange
        {
            percentMove = 0.5f, percentFight = 0.5f,
            percentMove_ApSat = 1f,
            percentAtk1Knockback_Fight = 1f,
            percentPIdle_Move = 0.5f, percentPIdle_Fight = 0.5f,
            percentPMove_Move = 0.5f, percentPMove_Fight = 0.5f,
        };
        // Any text other than "punches" selects the full repertoire. The block only overrides:
        // percentPIdle_Move, for one, stays at 0.5 from above.
        if (style != "punches")
        {
            band.percentMove = 0.4f;
            band.percentFight = 0.5f;
            band.percentMove_ApSat = 0.5f;
            band.percentMove_Xa = 0.25f;
            band.percentMoveApsat_Idle = 0.25f;
            band.percentSkill = 0.4f;
            band.percentSkill1 = 0.5f;
            band.percentSkill3 = 0.5f;
            // This lowers the first knockback value from 1 to 0.25, so a follow-up that was
            // certain for punches becomes one choice among several.
            band.percentAtk1Knockback_Fight = band.percentAtk2Knockback_Fight = 0.25f;
            band.percentAtk1Miss_Atk2 = band.percentAtk2Miss_Atk3 = 0.5f;
            band.percentAtk1Same_Atk2 = band.percentAtk2Same_Atk3 = 0.5f;
            band.percentBlockXa_Move = band.percentFall_Move = 0.5f;
            band.percentKnockBackMove_Xa = 0.5f;
            band.percentDogge_Move = 0.5f;
            band.percentPAtk1_Dogge = band.percentPAtk2_Dogge = band.percentPAtk3_Dogge = 0.3f;
            band.percentS1_Skill = 0.5f;
            band.percentPS3_S3 = 0.3f;
            band.percentPS3_Dogge = 0.4f;
        }
        // The same band fills all four entries, so the tuning does not change with the entry in
        // use. Idle and move periods of 0.2 to 0.4 s keep decisions frequent enough for the frame
        // cap.
        return new ConfigSetData
        {
            configSets = { band, band, band, band },
            probabilityChangeStateOnListenEvent = 0.5f,
            minTimeIdle = 0.2f, maxTimeIdle = 0.4f,
            minTimeMove = 0.2f, maxTimeMove = 0.4f,
            minTimeBuff = 0.5f, maxTimeBuff = 1f,
            r1 = 2f, r2 = 4f, r3 = 8f,
        };
    }
}
