using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Match;

/// <summary>Reading and entering the stored tournament bracket, for the bracket page and the simulator.</summary>
public static class MartialBracket
{
    /// <summary>The round the bracket has reached, or null when it has none (a damaged record).</summary>
    public static List<int>? Round(MartialTourInfor t, int round) => round >= 0 && round < t.esIndex.Count ? t.esIndex[round].l : null;

    /// <summary>The human's hero is still in: it heads the latest round as it headed the first.</summary>
    public static bool IsPlayerIn(MartialTourInfor t) =>
        t.esIndex.Count > 0 && t.esIndex[0].l.Count > 0 && t.esIndex[^1].l.Count > 0 && t.esIndex[^1].l[0] == t.esIndex[0].l[0];

    /// <summary>Enters <paramref name="hero"/> in the human's slot; an entrant already holding that hero trades places with the slot's.</summary>
    public static void Choose(MartialTourInfor t, FormInfor hero)
    {
        var r0 = t.esIndex[0].l;
        var k = r0.IndexOf(hero.indexInForms);
        if (k > 0) r0[k] = r0[0];
        r0[0] = hero.indexInForms;
        t.curHeroUse = hero.formName;
    }

    /// <summary>
    /// The heroes the hero list leaves out for the human's slot: the drawn entrants, unless the player owns none
    /// but them — then none, so the player can still enter, trading places with the entrant (<see cref="Choose"/>).
    /// </summary>
    public static List<int> Drawn(MartialTourInfor t, List<FormInfor> owned)
    {
        var r0 = t.esIndex[0].l;
        return owned.TrueForAll(f => r0.Contains(f.indexInForms)) ? [] : [.. r0];
    }

    /// <summary>The line-ups of the human's next match: its hero against the other entrant of its pair.</summary>
    public static (List<FormInfor> players, List<FormInfor> enemies) NextMatch(MartialTourInfor t, List<FormInfor> forms)
    {
        var round = t.esIndex[t.level].l;
        return ([forms[round[0]]], [forms[round[1]]]);
    }
}
