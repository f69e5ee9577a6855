using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>The undrawn arena simulated matches are played in one after another, as replays are in the game.</summary>
sealed class SimulatedArena
{
    readonly Runtime _rt;
    readonly ArenaScene _scene;
    bool? _won;

    public readonly GameManager profile;
    public readonly GameContent content;

    public SimulatedArena(Runtime rt, GameContent content, int? humanSideLevel, int? opponentLevel)
    {
        _rt = rt;
        this.content = content;
        profile = GameBoot.CreateProfile(rt, content, new GameBoot.Settings());
        _scene = ArenaScene.Build(rt, content, profile, drawn: false);
        _scene.screens.resultShown = won => _won = won;
        _scene.controller.humanSideLevel = humanSideLevel;
        _scene.controller.opponentLevel = opponentLevel;
        // The computer plays both sides and no device is read: the player side has no controls to sample.
        MatchControls.Of(rt).sides[0].source = null;
        rt.Step(MatchSimulator.FrameSeconds);
    }

    public List<FormInfor> forms => content.heroData.forms;

    /// <summary>The coins the last win offered.</summary>
    public int reward => _scene.screens.reward;

    /// <summary>Plays one match from its set-up to its result popup; returns how it ended and how long it took in game seconds.</summary>
    public (SimulatedOutcome, double) Play(TourType tour, int level, List<FormInfor> enemies, List<FormInfor> players)
    {
        var gc = _scene.controller;
        var start = _rt.time.unscaledTimeAsDouble;
        _won = null;
        MatchStarts.Start(gc, tour, level, enemies, players);
        // A one-on-one player side is a computer too, with a difficulty drawn as the opponent's is, started when the
        // intro ends; a team fighter has its own and is started by the mode.
        var human = gc.ps[0];
        var lone = human is not CharacterFor3Vs3Mode;
        if (lone) human.GetComponent<EnemyAI>()!.data = gc.ais[ModeBase.LevelFor(gc, humanSide: true)];
        var started = !lone;
        while (_won is null)
        {
            if (!started && !GameController.IsPauseOnGame)
            {
                started = true;
                human.input.OnCompleteAction(ActionType.Idle);
            }
            var elapsed = _rt.time.unscaledTimeAsDouble - start;
            if (elapsed > MatchSimulator.MatchLimitSeconds && !GameController.IsOnEndGame)
            {
                gc.SuddenEnd();
                return (SimulatedOutcome.Unfinished, elapsed);
            }
            _rt.Step(MatchSimulator.FrameSeconds);
        }
        return (_won.Value ? SimulatedOutcome.Player : SimulatedOutcome.Computer, _rt.time.unscaledTimeAsDouble - start);
    }
}
