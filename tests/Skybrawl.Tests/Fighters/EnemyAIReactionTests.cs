/*
 * Checks how a computer-controlled fighter answers what its opponent announces.
 * OnListenPlayerAttack receives the announced action; the fighter's state, a chance taken from the
 * difficulty record, the band's shares and its mana then decide whether and how it answers. The
 * tests put the fighter into a state first, pin the draws where needed, announce an action and
 * read curAction. The last two attach a second controller through Drive, so that announcements
 * travel in both directions.
 */
using Skybrawl.Game.Fighters;

namespace Skybrawl.Tests.Fighters;

public sealed class EnemyAIReactionTests : IDisposable
{
    readonly EnemyAIRig _rig = new();

    public void Dispose() => _rig.Dispose();

    EnemyAI Ai => _rig.ai;

    ConfigSetWithRange Band => _rig.band;

    CharacterController Body => _rig.b.body;

    /// <summary>
    /// An announced Idle or Move must also pass the extra draw: with it Idle is met by Atk1,
    /// without it Move goes unanswered. Buff needs no such draw. A charging fighter answers S1 but
    /// ignores Atk1, and one that is knocked back, attacking or aside does not react at all.
    /// </summary>
    [Theory]
    [InlineData("idle", ActionType.Atk1, 1f, true, ActionType.Atk1)]
    [InlineData("idle", ActionType.Atk1, 0f, true, ActionType.Idle)]
    [InlineData("move", ActionType.S2, 1f, true, ActionType.S2)]
    [InlineData("idle", ActionType.Idle, 1f, true, ActionType.Atk1)]
    [InlineData("idle", ActionType.Move, 1f, false, ActionType.Idle)]
    [InlineData("move", ActionType.Buff, 1f, false, ActionType.Atk1)]
    [InlineData("knocked back", ActionType.Atk1, 1f, true, ActionType.KnockBack)]
    [InlineData("attacking", ActionType.S1, 1f, true, ActionType.Atk2)]
    [InlineData("charging", ActionType.S1, 1f, true, ActionType.S1)]
    [InlineData("charging", ActionType.S1, 0f, true, ActionType.Buff)]
    [InlineData("charging", ActionType.Atk1, 1f, true, ActionType.Buff)]
    [InlineData("aside", ActionType.Atk1, 1f, true, ActionType.Idle)]
    public void Announced_actions_are_answered_only_when_free_and_by_chance(string state, ActionType heard, float chance, bool calmDrawPasses, ActionType expected)
    {
        _rig.data.probabilityChangeStateOnListenEvent = chance;
        Band.percentPIdle_Fight = Band.percentPMove_Fight = Band.percentPBuff_Fight = 1f;
        Band.percentS1_Skill = Band.percentSkill1 = 1f;
        Band.percentPS2_S2 = 1f;
        // Enough mana for the skills, so that mana does not decide these cases.
        _rig.b.character.status.curMana = 30;
        switch (state)
        {
            case "idle": Ai.OnStartIdle(); break;
            case "move": Ai.OnMoveApSat(); break;
            case "knocked back": Ai.SetAction(ActionType.KnockBack); break;
            case "attacking":
                Ai.SetAction(ActionType.Atk2);
                Body.isOnNormalAttack = true;
                break;
            case "charging":
                Ai.GetConfigSetWithRange();
                Ai.OnBuff();
                break;
            default:
                Ai.OnStartIdle();
                Ai.SetOnNotTarget();
                break;
        }
        // The first draw is the reaction chance, the second the extra chance for an idle or a move.
        _rig.Pin(2, d => d[0] < 1f && d[1] < 0.4f == calmDrawPasses);

        Ai.OnListenPlayerAttack(heard);

        Assert.Equal(expected, Ai.curAction);
        // The charge must end when an answer replaces it and go on when there is none.
        if (state == "charging") Assert.Equal(expected == ActionType.Buff, Body.isOnEvolve);
    }

    [Fact]
    public void Answering_a_skill_during_a_charge_ends_the_charge_by_force_and_its_timer()
    {
        Ai.GetConfigSetWithRange();
        Ai.OnBuff();
        _rig.b.character.status.curMana = 10;

        Ai.OnListenPlayerAttack(ActionType.S3);

        // Unlike OnStopBuff, which leaves isOnEvolve set, an answer ends the charge itself as well
        // as its timer.
        Assert.False(Body.isOnEvolve);
        Assert.False(Ai.buffTween.isActive);
        Assert.Equal(ActionType.Move, Ai.curAction);
    }

    /// <summary>
    /// The draw lies between 0.2 and 0.3, so a share of 0.9 or 1 catches it and a share of 0 does
    /// not. At 17 mana the ball is out of reach and its share goes to the beam, while 20 is enough
    /// for the ball. At 10 neither can be paid for, so the fighter moves away even with both shares
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(25, 1f, 0f, 0f, ActionType.S2)]
    [InlineData(20, 0f, 0.9f, 0f, ActionType.S3)]
    [InlineData(17, 0f, 0.9f, 0f, ActionType.S2)]
    [InlineData(17, 0f, 0f, 0.9f, ActionType.Move)]
    [InlineData(10, 1f, 1f, 0f, ActionType.Move)]
    public void A_beam_is_met_with_a_beam_a_ball_or_a_dodge_by_mana(int mana, float beam, float ball, float dodge, ActionType expected)
    {
        Ai.OnStartIdle();
        Band.percentPS2_S2 = beam;
        Band.percentPS2_S3 = ball;
        Band.percentPS2_Dogge = dodge;
        _rig.b.character.status.curMana = mana;
        _rig.Pin(2, d => d[0] < 1f && d[1] is > 0.2f and < 0.3f);

        Ai.OnListenPlayerAttack(ActionType.S2);

        Assert.Equal(expected, Ai.curAction);
    }

    [Fact]
    public void Without_the_mana_for_a_blink_the_blink_share_of_a_counter_becomes_a_sidestep()
    {
        Ai.OnStartIdle();
        _rig.b.character.status.curMana = 17;

        Ai.OnListenPlayerAttack(ActionType.S3);

        Assert.Equal(ActionType.Move, Ai.curAction);
        Assert.Equal(ActionType.MoveFarPlayer, Ai.lastAction);
        Assert.False(Body.isOnBlink);
        // Unchanged mana shows that nothing was paid for the blink that did not happen.
        Assert.Equal(17, _rig.b.character.status.curMana);
    }

    [Theory]
    [InlineData(ActionType.Atk1)]
    [InlineData(ActionType.Atk3)]
    public void A_dodge_blinks_only_with_the_mana_for_it(ActionType heard)
    {
        Band.percentPAtk1_Dogge = Band.percentPAtk3_Dogge = 1f;
        // A share of 0 for the plain move makes the dodge prefer a blink, so mana alone decides:
        // 24 is too little and 25 is just enough.
        Band.percentDogge_Move = 0f;
        foreach (var (mana, blinks) in new[] { (24, false), (25, true) })
        {
            Body.isOnBlink = false;
            _rig.b.character.status.curMana = mana;
            // Frees the fighter again, since the previous round left it moving and a busy one
            // might not answer.
            Ai.SetAction(ActionType.Idle);

            Ai.OnListenPlayerAttack(heard);

            Assert.Equal(blinks, Body.isOnBlink);
            Assert.Equal(blinks ? ActionType.Blink : ActionType.Move, Ai.curAction);
        }
    }

    [Fact]
    public void Two_computer_fighters_do_not_answer_an_answer_to_their_own_announcement()
    {
        // percentPMove_Fight at 1 is the tell-tale: if this controller reacted to the other's
        // move, it would punch.
        var ownBand = new ConfigSetWithRange { percentMove_ApSat = 1f, percentPMove_Fight = 1f };
        var ownData = new ConfigSetData
        {
            configSets = { ownBand, ownBand, ownBand, ownBand },
            minTimeIdle = 1f, maxTimeIdle = 1f, minTimeMove = 1f, maxTimeMove = 1f,
            r1 = 2f, r2 = 4f, r3 = 8f,
        };
        var own = _rig.Drive(_rig.a, _rig.b, ownData);
        // With the chance at 0, the idles announced while both sides are set up provoke no
        // answers. It is raised to 1 just before the exchange under test.
        _rig.data.probabilityChangeStateOnListenEvent = 0f;
        Ai.OnStartIdle();
        own.OnStartIdle();
        Band.percentPMove_Move = 1f;
        Band.percentMove_ApSat = 1f;
        _rig.data.probabilityChangeStateOnListenEvent = ownData.probabilityChangeStateOnListenEvent = 1f;
        // Remembers how many animations had been played, so that the last check looks at those
        // started by the exchange.
        var played = _rig.a.anim.played.Count;
        // b answers the announced move with a move of its own and announces it back; were that heard,
        // the last two draws would make a answer with a punch in the middle of choosing its move.
        _rig.Pin(5, d => d[0] < 1f && d[1] < 0.4f && d[3] < 1f && d[4] < 0.4f);

        own.OnChooseMove();
        _rig.rig.Step();

        Assert.Equal(ActionType.Move, Ai.curAction);
        Assert.Equal(ActionType.Move, own.curAction);
        Assert.DoesNotContain(_rig.a.anim.played.Skip(played), p => p.name.StartsWith("attack", StringComparison.Ordinal));
    }

    [Fact]
    public void A_computer_controller_steers_the_human_fighter_against_the_computer_one()
    {
        Band.percentMove = 1f;
        Band.percentMove_ApSat = 0.3f;
        Band.percentMove_Xa = 0.3f;
        // An approach ends in idle, not in a punch, and announced idles and moves are answered
        // with moves. That keeps both fighters to Idle and Move, as the check at the end expects.
        Band.percentMoveApsat_Idle = 1f;
        Band.percentPIdle_Move = Band.percentPMove_Move = 1f;
        _rig.data.probabilityChangeStateOnListenEvent = 0.5f;
        var human = _rig.Drive(_rig.a, _rig.b, _rig.data);
        // Positions are copied before the first decision, so that each fighter can be shown to
        // have left its place.
        var starts = new[] { _rig.a.root.position, _rig.b.root.position };

        Ai.OnCompleteAction(ActionType.Idle);
        human.OnCompleteAction(ActionType.Idle);
        _rig.rig.Run(6f);

        Assert.True(_rig.a.character.isPlayer);
        foreach (var (f, ai, start) in new[] { (_rig.a, human, starts[0]), (_rig.b, Ai, starts[1]) })
        {
            Assert.NotEqual(start, f.root.position);
            Assert.Contains(f.anim.played, p => p.name is "move1" or "move2");
            Assert.Contains(ai.curAction, new[] { ActionType.Idle, ActionType.Move });
            // The controller has to be the input its fighter really uses, also for the fighter
            // that still counts as the player's.
            Assert.Same(ai, f.character.GetInput());
        }
    }
}
