namespace Skybrawl.Game.Online;

/// <summary>
/// Compares the match-state checksums both sides take at the same steps. The first step where they differ is kept:
/// from there on the two machines play different fights, and the match has to stop.
/// </summary>
public sealed class ChecksumWatch
{
    // Checksums come once a second, so a few dozen cover any lag a live match survives.
    const int Kept = 64;

    readonly Dictionary<int, ulong> _mine = new();
    readonly Dictionary<int, ulong> _theirs = new();

    /// <summary>The first step whose checksums differ, once one has.</summary>
    public int? mismatchStep { get; private set; }

    public void Local(int step, ulong checksum) => Add(_mine, _theirs, step, checksum);

    public void Remote(int step, ulong checksum) => Add(_theirs, _mine, step, checksum);

    void Add(Dictionary<int, ulong> own, Dictionary<int, ulong> other, int step, ulong checksum)
    {
        if (other.Remove(step, out var theirs))
        {
            if (theirs != checksum && (mismatchStep is null || step < mismatchStep)) mismatchStep = step;
            return;
        }
        if (own.Count >= Kept) throw new OnlineProtocolException($"more than {Kept} checksums unanswered");
        own[step] = checksum;
    }
}
