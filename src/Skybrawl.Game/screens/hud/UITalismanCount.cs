using Skybrawl.Game.Arena;
using Skybrawl.Game.Match;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>The talisman hunt's tally under the pause button: balls caught against the balls the level asks for.</summary>
public sealed class UITalismanCount : Component
{
    public GameObject pill = null!;
    public Text countTxt = null!;

    static readonly Color Enough = Color.FromHex("#8CF08C"), Short = Color.FromHex("#FFE9B0");

    int _shownCaught = -1, _shownTarget = -1;

    protected override void LateUpdate()
    {
        // The match display also shows without a match (the display's own showcase).
        var gc = RuntimeInstance<GameController>.current;
        var hunting = gc is { isSpawnTalismanBall: true };
        pill.SetActive(hunting);
        if (!hunting) return;
        var caught = GameController.TalismanBall;
        var target = gc!.talismanBallTarget;
        if (caught == _shownCaught && target == _shownTarget) return;
        _shownCaught = caught;
        _shownTarget = target;
        countTxt.text = $"{caught} / {target}";
        countTxt.color = caught >= target ? Enough : Short;
    }
}
