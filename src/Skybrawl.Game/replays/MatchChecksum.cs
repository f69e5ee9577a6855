using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Platform;

namespace Skybrawl.Game.Replays;

/// <summary>
/// A checksum of what a match is at one moment: the step, where the rules' random numbers stand, and every fighter of
/// both sides (in play or not, health, mana, ki, form, place), with the talisman balls caught. Two runs of a match that
/// agree on it have played the same fight so far.
/// </summary>
public static class MatchChecksum
{
    public static ulong Of(Runtime rt, GameController gc, int step)
    {
        var h = new Fnv();
        h.Add((ulong)step);
        h.Add(rt.random.state);
        h.Add((ulong)GameController.TalismanBall);
        Add(ref h, gc.ps);
        Add(ref h, gc.es);
        return h.value;
    }

    static void Add(ref Fnv h, List<Character> side)
    {
        h.Add((ulong)side.Count);
        foreach (var c in side)
        {
            var s = c.status;
            h.Add(c.gameObject.activeSelf ? 1UL : 0UL);
            h.Add(c.isDeath ? 1UL : 0UL);
            h.Add((ulong)(uint)s.curHealth);
            h.Add((ulong)(uint)s.curMana);
            h.Add((ulong)BitConverter.SingleToUInt32Bits(s.curKi));
            h.Add((ulong)(uint)s.curForm);
            var p = c.transform.position;
            h.Add(((ulong)BitConverter.SingleToUInt32Bits(p.X) << 32) | BitConverter.SingleToUInt32Bits(p.Y));
        }
    }

    struct Fnv()
    {
        public ulong value = 14695981039346656037UL;

        public void Add(ulong v)
        {
            for (var i = 0; i < 8; i++, v >>= 8) value = unchecked((value ^ (v & 0xFF)) * 1099511628211UL);
        }
    }
}
