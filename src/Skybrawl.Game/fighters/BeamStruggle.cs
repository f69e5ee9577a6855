using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// Two beams that met: both hold at the halfway point until the tap contest (the player's fighter is one of
/// the casters) or a coin flip decides which one pushes through. Decided once; a beam that ends before the
/// decision forfeits, so its rival never stays frozen.
/// </summary>
public sealed class BeamStruggle
{
    Skill2 _b = null!;
    Skill2 _o = null!;
    Skill2 _coinWinner = null!;
    Skill2 _player = null!;
    Skill2 _other = null!;
    bool _decided = true;
    // A tap contest answers once, whenever it ends; until then the struggle is not reused, so a late answer can
    // only decide the struggle it was asked for (by then usually over already).
    bool _awaitingTap;
    readonly Action _settleCoin;
    readonly Action<bool> _answerTap;

    internal BeamStruggle()
    {
        _settleCoin = () => Decide(_coinWinner);
        _answerTap = won =>
        {
            if (!_awaitingTap) return;
            _awaitingTap = false;
            Decide(won ? _player : _other);
        };
    }

    /// <summary>Decided (or never begun) and no tap contest still to answer: free to hold the next struggle.</summary>
    internal bool IsOver => _decided && !_awaitingTap;

    /// <summary>Stops <paramref name="b"/> (the beam that asked last) and <paramref name="o"/> where they meet, and starts the contest.</summary>
    public static void Begin(Skill2 b, Skill2 o, ISkillMatch match, RandomSource random)
    {
        if (!b.gameObject.activeInHierarchy || !o.gameObject.activeInHierarchy) return;
        SkillWorld.Of(b.runtime).Report(FighterAction.BeamClash);
        var h = (o.lastPos - b.lastPos) / 2f;
        b.HoldAt(b.hitTransform.localPosition + h);
        b.SpawnHitEffect(b.hitTransform.position);
        o.HoldAt(o.hitTransform.localPosition - h);
        o.SpawnHitEffect(b.hitTransform.position);
        var withPlayer = b.c.isPlayer || o.c.isPlayer;
        // The beam that asked keeps one struggle, so meeting beams make nothing; while it waits for a tap contest
        // to answer, a new meeting gets a struggle of its own.
        var s = b.ownStruggle.IsOver ? b.ownStruggle : new BeamStruggle();
        s._b = b;
        s._o = o;
        s._decided = false;
        b.JoinStruggle(s);
        o.JoinStruggle(s);
        if (withPlayer)
        {
            s._player = b.c.isPlayer ? b : o;
            s._other = s._player == b ? o : b;
            s._awaitingTap = true;
            match.ShowTapContest(s._answerTap);
            return;
        }
        s._coinWinner = random.value > 0.5f ? o : b;
        b.HoldFor(Skill2.CoinFlipSeconds, s._settleCoin);
    }

    /// <summary>The winner grows on and ends a little sooner than a fresh beam; the loser collapses.</summary>
    public void Decide(Skill2 winner)
    {
        if (!Close()) return;
        var loser = winner == _b ? _o : _b;
        if (winner.gameObject.activeInHierarchy) winner.PushThrough(_b.StruggleLife);
        if (loser.gameObject.activeInHierarchy) loser.OnDisableFX();
    }

    /// <summary><paramref name="quitter"/> ended before the decision: its rival wins.</summary>
    public void Forfeit(Skill2 quitter)
    {
        if (!Close()) return;
        var rival = quitter == _b ? _o : _b;
        if (rival.gameObject.activeInHierarchy) rival.PushThrough(_b.StruggleLife);
    }

    bool Close()
    {
        if (_decided) return false;
        _decided = true;
        _b.JoinStruggle(null);
        _o.JoinStruggle(null);
        return true;
    }
}
