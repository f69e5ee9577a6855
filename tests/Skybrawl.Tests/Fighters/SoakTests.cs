/*
 * Plays whole computer matches in one runtime and gathers every rule break as a line of text. The
 * test loops over rounds and difficulty pairs and calls Arena.Play for each. Play sets up a level
 * with two random forms, steps it frame by frame, and asks a Watch per fighter for a fault after
 * each step. The runtime, scene and profile live on through all matches, so state left by one
 * match is carried into the next. An empty fault list is a pass.
 */
using System.Globalization;
using Skybrawl.Game;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Fighters;

/// <summary>
/// Computer against computer across every pair of difficulty records, in the real arena, watched frame by
/// frame; a fighter standing upside down on the floor fails it too. The suite plays one round (a match per
/// pair); <c>SKYBRAWL_SOAK_ROUNDS=15</c> plays 540 (see README).
/// </summary>
public sealed class SoakTests
{
    /// <summary>
    /// Time advances by this fixed step whatever the real clock does, so 300 seconds of match are
    /// 18000 steps.
    /// </summary>
    const float Frame = 1f / 60f;
    const float MatchLimit = 300f;
    const float ShortestMatch = 3f;
    const float LongestAction = 5f;
    /// <summary>
    /// Play goes on for this long after the first result so that a second result, or a fault in the
    /// ending, is still caught.
    /// </summary>
    const float WatchAfterResult = 1.5f;

    /// <summary>
    /// A missing, unreadable, zero or negative setting falls back to one round.
    /// </summary>
    static int Rounds =>
        int.TryParse(Environment.GetEnvironmentVariable("SKYBRAWL_SOAK_ROUNDS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 1;

    [Fact]
    public void Every_pair_of_difficulties_plays_clean_matches()
    {
        var faults = new List<string>();
        // A fresh name for each run keeps the saved profile of one run out of another.
        var data = Path.Combine(Path.GetTempPath(), $"skybrawl-soak-{Guid.NewGuid():N}");
        try
        {
            // Being declared inside the try block, the runtime is disposed before the finally
            // block deletes its data directory. The fixed seed sets the order in which forms are
            // drawn.
            using var rt = new Runtime(new RuntimeOptions { seed = 11, dataDirectory = data });
            var arena = new Arena(rt);
            var count = arena.difficulties;
            var match = 0;
            for (var round = 0; round < Rounds; round++)
                for (var left = 0; left < count; left++)
                    for (var right = 0; right < count; right++)
                        faults.AddRange(arena.Play(++match, left, right));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(40)));
    }

    sealed class Arena
    {
        readonly Runtime _rt;
        readonly GameContent _content;
        readonly GameManager _profile;
        readonly ArenaScene _scene;
        int _results;

        public Arena(Runtime rt)
        {
            _rt = rt;
            _content = ContentLoader.Load(null);
            _profile = GameBoot.CreateProfile(rt, _content, new GameBoot.Settings());
            _scene = ArenaScene.Build(rt, _content, _profile, drawn: false);
            // The callback only counts results; Play resets the counter for each match and reads
            // it back.
            _scene.screens.resultShown = _ => _results++;
            rt.Step(Frame);
        }

        public int difficulties => _scene.controller.ais.Count;

        public IEnumerable<string> Play(int number, int left, int right)
        {
            var forms = _content.heroData.forms;
            var hero = forms[_rt.random.Range(0, forms.Count)];
            var enemy = forms[_rt.random.Range(0, forms.Count)];
            // The profile outlives the match, so the hero may already have been unlocked by an
            // earlier one.
            if (!_profile.IsHasHero(hero.indexInForms)) _profile.UnlockNewCharacter(hero);
            var gc = _scene.controller;
            gc.SetUpLevel(TourType.VsCom, 0, [enemy], [hero]);
            gc.OnStartGame();
            var sides = new[] { gc.ps[0], gc.es[0] };
            // The difficulty records are put in after OnStartGame, once the fighters can be taken
            // from the controller, and replace whatever record they had.
            sides[0].GetComponent<EnemyAI>()!.data = gc.ais[left];
            sides[1].GetComponent<EnemyAI>()!.data = gc.ais[right];
            var name = $"match {number} ({hero.formName} at {left} vs {enemy.formName} at {right})";
            var watches = sides.Select(s => new Watch(s)).ToArray();
            var faults = new List<string>();
            _results = 0;
            var start = _rt.time.unscaledTime;
            var started = false;
            float? endedAt = null;
            while (true)
            {
                var now = _rt.time.unscaledTime - start;
                // When the opening pause lifts, the left fighter is told once that its idle is
                // complete. The flag keeps this from being repeated in later frames.
                if (!started && !GameController.IsPauseOnGame)
                {
                    started = true;
                    sides[0].input.OnCompleteAction(ActionType.Idle);
                }
                // A result raised during a step is noticed at the top of the next pass, so the
                // recorded time includes that step. Later results do not move it.
                if (endedAt is null && _results > 0) endedAt = now;
                if (endedAt is { } end && now - end >= WatchAfterResult) break;
                if (now > MatchLimit)
                {
                    faults.Add($"{name}: unfinished after {MatchLimit} s");
                    gc.SuddenEnd();
                    return faults;
                }
                _rt.Step(Frame);
                // Both fighters are checked before the match is given up, so two faults in the
                // same frame are both reported.
                foreach (var w in watches)
                    if (w.Check(_rt.time.unscaledTime) is { } fault) faults.Add($"{name} at {now:0.0} s: {fault}");
                if (faults.Count > 0) return faults;
            }
            // The loop is left by break only once endedAt has a value, so the comparison here
            // never meets a null.
            if (endedAt < ShortestMatch) faults.Add($"{name}: over after {endedAt:0.0} s");
            if (_results > 1) faults.Add($"{name}: {_results} results");
            if (sides.All(s => s.isDeath)) faults.Add($"{name}: both fighters fell");
            return faults;
        }
    }

    /// <summary>One fighter's bars and form, and how long it has been busy in one action: same animation, same flags, no new start.</summary>
    sealed class Watch
    {
        readonly Character _fighter;
        readonly CharacterController _body;
        (string anim, bool attack, bool skill) _action;
        float _since;
        bool _started;

        public Watch(Character fighter)
        {
            _fighter = fighter;
            _body = fighter.input.GetController();
            // Without this signal, an attack that restarts under the same name and flags would
            // look like one long action and be reported as stuck.
            _body.skeleAnim.Start += _ => _started = true;
        }

        public string? Check(float now)
        {
            var status = _fighter.status;
            if (status.curMana < 0 || status.curMana > status.baseMana) return $"{_fighter.name} has mana {status.curMana}";
            if (status.curForm < 0 || status.curForm >= _fighter.buffs.Count) return $"{_fighter.name} is in form {status.curForm}";
            var root = _fighter.transform;
            // A half turn gives up.Y = -1, and with a y scale of -1 the product is 1, which is
            // upright. Only one of the two gives -1, upside down. The limit of -0.1 lets a fighter
            // lying level pass.
            var headUp = root.up.Y * MathF.Sign(root.localScale.Y);
            if (!_fighter.isDeath && _body.isOnGround && !_body.isOnHitLoop && headUp < -0.1f) return $"{_fighter.name} stands upside down in {_body.animName}";
            var action = (_body.animName, _body.isOnNormalAttack, _body.isOnSkill);
            // The clock restarts on any change and on each frame in which the fighter is dead or
            // neither attacking nor using a skill. Long idling or walking is therefore never
            // reported as stuck.
            if (_started || action != _action || _fighter.isDeath || !(action.isOnNormalAttack || action.isOnSkill))
            {
                _started = false;
                _action = action;
                _since = now;
                return null;
            }
            return now - _since > LongestAction ? $"{_fighter.name} stuck in {action.animName} for {now - _since:0.0} s" : null;
        }
    }
}
