/*
 * Checks what the computer fighter decides to do next, and the weighted choice beneath those
 * decisions. A test usually sets shares in Band, calls an entry point such as OnCompleteAction or
 * OnSkill directly, and reads curAction for the outcome. Decisions depend on random numbers, so
 * where a draw matters _rig.Pin finds numbers that meet a condition and leaves the generator about
 * to give them; a share can then be set exactly on the draw or just below it. Where shares are
 * simply 0 or 1, no pinning is needed.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Fighters;

public sealed class EnemyAIDecisionTests : IDisposable
{
    readonly EnemyAIRig _rig = new();

    public void Dispose() => _rig.Dispose();

    EnemyAI Ai => _rig.ai;

    ConfigSetWithRange Band => _rig.band;

    /// <summary>
    /// The first choice wins when v &lt;= r1. A share of 0 is therefore still taken on a draw of
    /// exactly 0, as the fourth row shows, but not on 0.001.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0)]
    [InlineData(0.5f, 0.49f, 1)]
    [InlineData(1f, 1f, 0)]
    [InlineData(0f, 0f, 0)]
    [InlineData(0.001f, 0f, 1)]
    public void Two_way_takes_the_first_choice_up_to_and_on_its_probability(float v, float r1, int expected) =>
        Assert.Equal(expected, EnemyHelper.Choose(v, r1));

    /// <summary>
    /// The sums here are 0.25 and 0.75, and a draw equal to a sum belongs to the choice that ends
    /// there; 0.76 is past both.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, 0.5f, 0)]
    [InlineData(0.75f, 0.25f, 0.5f, 1)]
    [InlineData(0.76f, 0.25f, 0.5f, 2)]
    public void Three_way_compares_against_running_sums_including_each(float v, float r1, float r2, int expected) =>
        Assert.Equal(expected, EnemyHelper.Choose(v, r1, r2));

    /// <summary>
    /// The sums are 0.25, 0.5 and 0.75. The first two tests include their sum, so 0.5 gives 1, but
    /// the third does not, so 0.75 gives 3. With shares that add up to 1, as in the last row, a
    /// draw of exactly 1 still goes to the fourth.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 0.25f, 0.25f, 1)]
    [InlineData(0.74f, 0.25f, 0.25f, 0.25f, 2)]
    [InlineData(0.75f, 0.25f, 0.25f, 0.25f, 3)]
    [InlineData(1f, 0.5f, 0.25f, 0.25f, 3)]
    public void Four_way_third_test_is_strict_so_a_draw_on_the_sum_takes_the_fourth(float v, float r1, float r2, float r3, int expected) =>
        Assert.Equal(expected, EnemyHelper.Choose(v, r1, r2, r3));

    [Fact]
    public void A_weighted_choice_draws_one_number_from_the_runtime_and_runs_one_callback()
    {
        // The first number is for the choice. The second is only there to show, by being next in
        // line afterwards, that the choice drew just one.
        var v = _rig.Pin(2, d => d[0] > 0f);
        var ran = new List<string>();

        EnemyHelper.GetAction(v[0], 0f, () => ran.Add("on"), () => ran.Add("past"));
        Assert.Equal(v[1], Runtime.Current.random.value);

        _rig.Pin(1, d => d[0] == v[0]);
        // The same draw is pinned again, and BitDecrement gives the largest float below it. The
        // draw is then past the share by the smallest possible step, and the second callback runs.
        EnemyHelper.GetAction(MathF.BitDecrement(v[0]), 0f, () => ran.Add("on"), () => ran.Add("past"));

        Assert.Equal(new[] { "on", "past" }, ran);
    }

    /// <summary>
    /// The limits are 2, 4 and 8, each belonging to the nearer band: 2 gives band 0 and 2.001 gives
    /// band 1. Beyond 8 the last band holds whatever r4 says, as the row with 0.5 shows.
    /// </summary>
    [Theory]
    [InlineData(2f, 100f, 0)]
    [InlineData(2.001f, 100f, 1)]
    [InlineData(4f, 100f, 1)]
    [InlineData(8f, 100f, 2)]
    [InlineData(8.5f, 100f, 3)]
    [InlineData(8.5f, 0.5f, 3)]
    public void Distance_band_includes_its_upper_limit_and_beyond_r3_is_the_last(float distance, float r4, int band)
    {
        // Four separate objects, so that Assert.Same can tell which one was chosen.
        var bands = Enumerable.Range(0, 4).Select(_ => new ConfigSetWithRange()).ToList();
        _rig.data.configSets = bands;
        _rig.data.r4 = r4;
        _rig.Place(new Vector2(distance, 0f), Vector2.Zero);

        var chosen = Ai.GetConfigSetWithRange();

        Assert.Equal(band, Ai.rangeIndex);
        Assert.Same(bands[band], chosen);
        Assert.Same(bands[band], Ai.rangeData);
    }

    [Theory]
    [InlineData("on move", ActionType.Move)]
    [InlineData("on move + fight", ActionType.Atk1)]
    [InlineData("past both", ActionType.Buff)]
    public void End_of_idle_moves_fights_or_powers_up(string draw, ActionType expected)
    {
        // One draw is compared with percentMove and then with percentMove + percentFight. Setting
        // a share to the draw itself lands exactly on the limit, which still counts; one float
        // less in the last case falls past both and leaves powering up.
        var v = _rig.Pin(1, d => d[0] > 0.01f)[0];
        (Band.percentMove, Band.percentFight) = draw switch
        {
            "on move" => (v, 0f),
            "on move + fight" => (0f, v),
            _ => (0f, MathF.BitDecrement(v)),
        };

        Ai.OnCompleteIdle();

        Assert.Equal(expected, Ai.curAction);
        Assert.Equal(expected == ActionType.Move, _rig.heard.Contains("Heard Move"));
    }

    [Fact]
    public void Once_the_match_has_its_result_the_computer_decides_nothing_more()
    {
        Band.percentFight = 1f;
        _rig.world.IsOnEndGame = true;

        // A finished action, a heard attack and a passing frame are the three ways to a decision
        // tried here. With percentFight at 1, the first would otherwise start a fight.
        Ai.OnCompleteAction(ActionType.Idle);
        Ai.OnListenPlayerAttack(ActionType.S2);
        _rig.rig.Step();

        Assert.Empty(_rig.heard);
        Assert.False(_rig.b.body.isOnNormalAttack || _rig.b.body.isOnSkill);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_fighter_of_the_human_side_runs_for_a_talisman_ball(bool humanSide, bool runs)
    {
        Band.percentFight = 1f;
        // The fighter stands at the origin and its target at x = 3, while the ball is to the left
        // and above. The expected direction, about (-0.71, 0.71), can therefore not be a run at
        // the target.
        _rig.Place(new Vector2(0f, 0f), new Vector2(3f, 0f));
        _rig.b.character.isPlayer = humanSide;
        _rig.world.ball = new Vector3(-2f, 2f, 0f);

        Ai.OnCompleteIdle();

        Assert.Equal(runs, Ai.curAction == ActionType.Move);
        if (runs) Assert.Equal(Vector3.Normalize(new Vector3(-2f, 2f, 0f)), Ai.moveDirection);
    }

    /// <summary>
    /// Shots cost 4, beams 15 and balls 20, so 22 mana allows all three, 17 rules out the ball, 10
    /// leaves only the shot and 3 leaves nothing but powering up. With mana 22 or 17 and a blink
    /// share of 0.6, the blink cannot be paid for; its share widens those of the skills, and the
    /// draw lands on the shot.
    /// </summary>
    [Theory]
    [InlineData(30, 0.6f, ActionType.Blink)]
    [InlineData(22, 0.6f, ActionType.S1)]
    [InlineData(22, 0f, ActionType.S3)]
    [InlineData(17, 0.6f, ActionType.S1)]
    [InlineData(17, 0f, ActionType.S2)]
    [InlineData(10, 0f, ActionType.S1)]
    [InlineData(3, 0.6f, ActionType.Buff)]
    public void Skill_choice_is_narrowed_by_mana_and_below_a_blink_its_share_goes_to_the_skills(int mana, float blink, ActionType expected)
    {
        Ai.GetConfigSetWithRange();
        _rig.b.character.status.curMana = mana;
        // The first draw sizes the burst, the second picks the skill.
        var v = _rig.Pin(2, d => d[1] is > 0.2f and < 0.6f)[1];
        // The draw is 0.1 beyond the shot's own share. With blink at 0 and mana for more than the
        // shot it goes to the dearer skill, and with blink at 0.6 and enough mana it falls in the
        // blink's share.
        Band.percentSkill1 = v - 0.1f;
        Band.percentBlink = blink;

        Ai.OnSkill();

        Assert.Equal(expected, Ai.curAction);
        // A burst is sized at 1 to 7 shots before the skill is picked. Picking the shot spends one
        // at once and leaves 0 to 6; any other pick leaves the number whole.
        Assert.InRange(Ai.skill1Count, expected == ActionType.S1 ? 0 : 1, expected == ActionType.S1 ? 6 : 7);
    }

    /// <summary>
    /// After a knock-back, p = 1 starts again from the first blow and p = 0 goes on to the next.
    /// After a miss or a draw, p = 1 goes on and p = 0 gives up to idle. A fall goes on to the next
    /// blow in both rows that try it.
    /// </summary>
    [Theory]
    [InlineData(ActionType.Atk1, AttackResult.KnockBack, 1f, ActionType.Atk1)]
    [InlineData(ActionType.Atk1, AttackResult.KnockBack, 0f, ActionType.Atk2)]
    [InlineData(ActionType.Atk1, AttackResult.Fall, 1f, ActionType.Atk2)]
    [InlineData(ActionType.Atk1, AttackResult.Miss, 1f, ActionType.Atk2)]
    [InlineData(ActionType.Atk1, AttackResult.Miss, 0f, ActionType.Idle)]
    [InlineData(ActionType.Atk1, AttackResult.Same, 1f, ActionType.Atk2)]
    [InlineData(ActionType.Atk1, AttackResult.Same, 0f, ActionType.Idle)]
    [InlineData(ActionType.Atk2, AttackResult.KnockBack, 1f, ActionType.Atk1)]
    [InlineData(ActionType.Atk2, AttackResult.KnockBack, 0f, ActionType.Atk3)]
    [InlineData(ActionType.Atk2, AttackResult.Fall, 0f, ActionType.Atk3)]
    [InlineData(ActionType.Atk2, AttackResult.Miss, 1f, ActionType.Atk3)]
    [InlineData(ActionType.Atk2, AttackResult.Miss, 0f, ActionType.Idle)]
    [InlineData(ActionType.Atk2, AttackResult.Same, 1f, ActionType.Atk3)]
    [InlineData(ActionType.Atk2, AttackResult.Same, 0f, ActionType.Idle)]
    public void Punch_chain_goes_on_by_the_result_of_the_blow(ActionType completed, AttackResult result, float p, ActionType expected)
    {
        Band.percentAtk1Knockback_Fight = Band.percentAtk2Knockback_Fight = p;
        Band.percentAtk1Miss_Atk2 = Band.percentAtk2Miss_Atk3 = p;
        Band.percentAtk1Same_Atk2 = Band.percentAtk2Same_Atk3 = p;
        Ai.curAction = completed;
        // The result must be stored before the completion arrives, because the completion reads it
        // to pick the next blow.
        Ai.SetResult(result);

        Ai.OnCompleteAction(completed);

        Assert.Equal(expected, Ai.curAction);
    }

    [Theory]
    [InlineData(ActionType.Atk3, ActionType.Idle)]
    [InlineData(ActionType.Buff, ActionType.Idle)]
    [InlineData(ActionType.Blink, ActionType.Idle)]
    [InlineData(ActionType.S3, ActionType.Idle)]
    [InlineData(ActionType.S2, ActionType.Idle)]
    [InlineData(ActionType.MoveNearPlayer, ActionType.Move)]
    [InlineData(ActionType.Dogge, ActionType.Move)]
    public void Completions_lead_back_to_idle_while_moves_and_dodges_report_nothing(ActionType completed, ActionType expected)
    {
        // Puts the fighter on the move with its timer running. The last two rows need that state,
        // since their completions must leave the move untouched.
        Ai.OnMoveApSat();
        Ai.curAction = completed == ActionType.Dogge || completed == ActionType.MoveNearPlayer ? ActionType.Move : completed;

        Ai.OnCompleteAction(completed);

        Assert.Equal(expected, Ai.curAction);
        // Whether the fighter went idle or kept moving, a timer must be left running to bring it
        // to its next decision.
        Assert.True(Ai.move_idleCT?.isRunning);
    }

    [Fact]
    public void A_beam_that_met_another_still_returns_to_idle_and_hears_again()
    {
        Ai.curAction = ActionType.S2;
        Ai.SetResult(AttackResult.Same);
        Ai.OnCompleteAction(ActionType.S2);
        Assert.Equal(ActionType.Idle, Ai.curAction);

        // Returning to idle is not enough: the fighter must also react to the human's next attack,
        // here by dodging, which shows as Move.
        Band.percentPAtk1_Dogge = 1f;
        Ai.OnListenPlayerAttack(ActionType.Atk1);
        Assert.Equal(ActionType.Move, Ai.curAction);
    }

    /// <summary>
    /// A shot costs 4. With 3 mana the burst stops, and the unfired count stays at 3; with no shots
    /// left, mana makes no difference.
    /// </summary>
    [Theory]
    [InlineData(3, 10, ActionType.S1, 2)]
    [InlineData(3, 3, ActionType.Idle, 3)]
    [InlineData(0, 10, ActionType.Idle, 0)]
    public void A_burst_fires_its_next_shot_while_shots_and_mana_last(int left, int mana, ActionType expected, int leftAfter)
    {
        Ai.skill1Count = left;
        _rig.b.character.status.curMana = mana;
        Ai.curAction = ActionType.S1;

        Ai.OnCompleteAction(ActionType.S1);

        Assert.Equal(expected, Ai.curAction);
        Assert.Equal(leftAfter, Ai.skill1Count);
    }

    [Fact]
    public void A_burst_holds_one_to_seven_shots()
    {
        Ai.GetConfigSetWithRange();
        var counts = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            // Ten mana leaves the shot as the only skill that can be paid for, and it is refilled
            // because each shot takes some. The pick has already spent one shot, so adding 1 gives
            // the size of the burst.
            _rig.b.character.status.curMana = 10;
            Ai.OnSkill();
            counts.Add(Ai.skill1Count + 1);
        }
        // Comparing the whole set shows both that no size falls outside 1 to 7 and that each of
        // them turns up.
        Assert.Equal(Enumerable.Range(1, 7), counts.Order());
    }

    /// <summary>
    /// The move share decides between moving and fighting, and the away share between running off
    /// and closing in. Closing in comes out in the fourth row because percentMove_ApSat is 1. A
    /// null moveKind means that the kind of move is not checked.
    /// </summary>
    [Theory]
    [InlineData(ActionType.Fall, 1f, 0f, ActionType.Move, null)]
    [InlineData(ActionType.Fall, 0f, 0f, ActionType.Atk1, null)]
    [InlineData(ActionType.KnockBack, 1f, 1f, ActionType.Move, ActionType.MoveFarPlayer)]
    [InlineData(ActionType.BlockKnockBack, 1f, 0f, ActionType.Move, ActionType.MoveNearPlayer)]
    [InlineData(ActionType.KnockBack, 0f, 1f, ActionType.Atk1, null)]
    public void Getting_up_moves_or_fights(ActionType completed, float move, float away, ActionType expected, ActionType? moveKind)
    {
        // A fall and a knock-back read different shares, so both are set and one test body serves
        // all rows.
        Band.percentFall_Move = Band.percentBlockXa_Move = move;
        Band.percentKnockBackMove_Xa = away;
        Band.percentMove_ApSat = 1f;
        Ai.SetAction(completed);

        Ai.OnCompleteAction(completed);

        Assert.Equal(expected, Ai.curAction);
        if (moveKind is { } kind) Assert.Equal(kind, Ai.lastAction);
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("aside")]
    [InlineData("mid-skill")]
    [InlineData("mid-attack")]
    [InlineData("disabled")]
    public void Completions_are_ignored_while_the_fighter_cannot_go_on(string state)
    {
        var c = _rig.b.body;
        switch (state)
        {
            case "dead": c.isDeath = true; break;
            case "aside": Ai.SetOnNotTarget(); break;
            case "mid-skill": c.isOnSkill = true; break;
            case "mid-attack": c.isOnNormalAttack = true; break;
            default: Ai.enabled = false; break;
        }
        // Set after the switch, so nothing done there can alter it. A completed Atk3 would
        // normally lead to idle, so an unchanged value proves that the report was ignored.
        Ai.curAction = ActionType.Atk3;

        Ai.OnCompleteAction(ActionType.Atk3);

        Assert.Equal(ActionType.Atk3, Ai.curAction);
    }

    [Fact]
    public void Values_outside_their_enumerations_are_errors_naming_the_parameter()
    {
        // 20 is no defined action, whereas MoveRandom and Blink are defined but are not attacks
        // the fighter listens for; both kinds must be refused and not silently passed over.
        Assert.Equal("actionType", Assert.Throws<ArgumentOutOfRangeException>(() => Ai.OnCompleteAction((ActionType)20)).ParamName);
        Assert.Equal("index", Assert.Throws<ArgumentOutOfRangeException>(() => Ai.OnListenPlayerAttack(ActionType.MoveRandom)).ParamName);
        Assert.Equal("index", Assert.Throws<ArgumentOutOfRangeException>(() => Ai.OnListenPlayerAttack(ActionType.Blink)).ParamName);
        // SetResult stores any value without complaint. The error comes only when a completed blow
        // reads it.
        Ai.SetResult((AttackResult)4);
        Assert.Equal("result", Assert.Throws<ArgumentOutOfRangeException>(() => Ai.OnCompleteAction(ActionType.Atk1)).ParamName);
    }

    [Fact]
    public void A_fighter_started_without_a_difficulty_record_says_so()
    {
        Ai.data = null!;

        // The exception type matters: a missing record must be named in the message and not
        // surface as a null reference somewhere deeper.
        var e = Assert.Throws<InvalidOperationException>(() => Ai.OnCompleteAction(ActionType.Idle));

        Assert.Contains("no difficulty record", e.Message);
    }
}
