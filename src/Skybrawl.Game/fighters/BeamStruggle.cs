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
    bool _decided = true;
    readonly Action _settleCoin;

    internal BeamStruggle() => _settleCoin = () => Decide(_coinWinner);

    /// <summary>Decided, or never begun: free to hold the next struggle.</summary>
    internal bool IsOver => _decided;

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
        // The beam that asked keeps one struggle for its coin flips, so meeting beams make nothing; a tap contest
        // answers later, from outside, and gets a struggle of its own.
        var s = !withPlayer && b.ownStruggle.IsOver ? b.ownStruggle : new BeamStruggle();
        s._b = b;
        s._o = o;
        s._decided = false;
        b.JoinStruggle(s);
        o.JoinStruggle(s);
        if (withPlayer)
        {
            var player = b.c.isPlayer ? b : o;
            var other = player == b ? o : b;
            match.ShowTapContest(won => s.Decide(won ? player : other));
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
