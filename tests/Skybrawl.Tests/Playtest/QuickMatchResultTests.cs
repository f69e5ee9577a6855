/*
 * Tests damage and complete matches with a small keyboard script in place of a player. Play is
 * called once per frame from inside a RunUntil condition, sets the keys for the coming step, and
 * the condition then checks health or the result text. Other tests skip the script and end the
 * match through the debug key or by killing the opponent directly. Each test creates its own rig
 * and disposes of it.
 */
using Skybrawl.Platform;

namespace Skybrawl.Tests.Playtest;

/// <summary>Damage and whole matches played by a simple keyboard script.</summary>
public sealed class QuickMatchResultTests
{
    /// <summary>Approach, then punch chains; the skills when the mana allows and the keys are given.</summary>
    static void Play(QuickMatchRig rig, Key[] skills, int frame)
    {
        // The side is worked out again on each call, because the fighters can pass each other.
        var toward = rig.foe.transform.position.X > rig.human.transform.position.X ? Key.Right : Key.Left;
        var away = toward == Key.Right ? Key.Left : Key.Right;
        var close = rig.Gap < 1.5f;
        rig.Hold(away, false);
        rig.Hold(toward, !close);
        rig.Hold(Key.J, close && frame % 6 < 3);
        var mana = rig.human.status.curMana;
        // Skill keys are let go on each call, so one pressed below stays down for a single frame.
        foreach (var key in skills) rig.Hold(key, false);
        // One skill gets a turn every 90 frames: with three keys, frame 90 picks index 1, frame
        // 180 index 2 and frame 270 index 0 again. With less than 20 mana the turn is lost, not
        // put off. The length test comes first and keeps an empty array from dividing by zero.
        if (skills.Length > 0 && frame % 90 == 0 && mana >= 20) rig.Hold(skills[frame / 90 % skills.Length]);
    }

    [Fact]
    public void Punch_chains_hurt_the_opponent()
    {
        using var rig = new QuickMatchRig();
        rig.StartPlaying();
        var before = rig.foe.status.curHealth;
        var frame = 0;
        Assert.True(rig.RunUntil(() =>
        {
            // With no skill keys, any health lost has to come from the punches.
            Play(rig, [], frame++);
            return rig.foe.status.curHealth < before;
        }, 20f), "the punches never landed");
    }

    [Theory]
    [InlineData(Key.K)]
    [InlineData(Key.L)]
    [InlineData(Key.F)]
    public void Each_skill_fired_from_afar_hurts_the_opponent(Key key)
    {
        using var rig = new QuickMatchRig();
        rig.StartPlaying();
        var before = rig.foe.status.curHealth;
        var frame = 0;
        Assert.True(rig.RunUntil(() =>
        {
            var body = rig.body;
            // The key is down for at most two frames in twenty and only while the fighter is free,
            // so each attempt is a new press.
            var fire = frame++ % 20 < 2 && !body.isOnSkill && !body.isOnNormalAttack;
            // Mana is refilled for each attempt, so a miss never leaves the skill unaffordable.
            if (fire) rig.human.status.curMana = 60;
            rig.Hold(key, fire);
            return rig.foe.status.curHealth < before;
        }, 20f), $"{key} never hurt the opponent; the gap is {rig.Gap}");
    }

    [Theory]
    [InlineData(0, 1, 7)]
    [InlineData(2, 3, 21)]
    public void A_scripted_match_reaches_a_result_and_the_next_one_starts(int hero, int enemy, int seed)
    {
        using var rig = new QuickMatchRig(hero, enemy, seed);
        rig.StartPlaying();
        var skills = new[] { Key.K, Key.F, Key.L };
        var frame = 0;
        Assert.True(rig.RunUntil(() =>
        {
            Play(rig, skills, frame++);
            return rig.screens.result.Length > 0;
        }, 180f), $"no result after {rig.seconds} s: health {rig.human.status.curHealth} against {rig.foe.status.curHealth}");
        // The match has to end by a knock-out on one side, not just by showing a result.
        Assert.True(rig.human.status.curHealth == 0 || rig.foe.status.curHealth == 0);

        // The old result text must be gone as well as the match count raised, otherwise the next
        // wait for a result would end at once.
        Assert.True(rig.RunUntil(() => rig.quick.matches == 2 && rig.screens.result.Length == 0, 6f), "the next match never began");
        rig.StartPlaying();
        // The new match starts with full health, no mana and the base form, whatever the last one
        // ended with.
        Assert.Equal((rig.human.status.baseHealth, 0, 0), (rig.human.status.curHealth, rig.human.status.curMana, rig.human.status.curForm));
        var from = rig.human.transform.position.X;
        // The script may have left keys held when the first match ended, so they are released
        // before walking is measured.
        foreach (var key in new[] { Key.Left, Key.J, Key.K, Key.L, Key.F }) rig.Hold(key, false);
        rig.Hold(Key.Right);
        rig.Run(0.3f);
        Assert.True(rig.human.transform.position.X > from + 0.5f, "the keys no longer move the fighter in the next match");
    }

    [Fact]
    public void The_test_key_loses_the_match_only_with_the_debug_keys()
    {
        using var plain = new QuickMatchRig();
        plain.StartPlaying();
        plain.Tap(Key.I);
        plain.Run(0.5f);
        // Without the debug option the same key leaves the fighter alive, which is the control for
        // the second half.
        Assert.False(plain.human.isDeath);

        using var debug = new QuickMatchRig(debugKeys: true);
        debug.StartPlaying();
        debug.Tap(Key.I);
        Assert.Equal((0, "die"), (debug.human.status.curHealth, debug.body.GetAnimName()));
        Assert.True(debug.RunUntil(() => debug.screens.result.Length > 0, 6f), "the test key never ended the match");
        Assert.EndsWith("LOST", debug.screens.result);
    }

    /// <summary>
    /// Hero 0 is owned and gets the win. Hero 5 is not, so the match is playable but no owned hero
    /// gains a win.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 0)]
    public void A_quick_match_hero_plays_without_being_unlocked_and_its_win_credits_only_owned_heroes(int hero, int palWins)
    {
        using var rig = new QuickMatchRig(hero);
        rig.StartPlaying();
        // Killing the opponent directly gives a sure win without a fight.
        rig.foe.Die();
        Assert.True(rig.RunUntil(() => rig.screens.result.Length > 0, 6f), "the win never showed");
        var owned = rig.quick.profile.UnlockCharacters;
        // The owned list is unchanged, so playing or winning with hero 5 does not unlock it.
        Assert.Equal([0, 45], owned.Select(u => u.index));
        Assert.Equal([palWins, 0], owned.Select(u => u.winGameCount));
    }
}
