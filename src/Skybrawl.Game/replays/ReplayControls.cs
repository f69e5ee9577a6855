using Skybrawl.Game.Fighters;

namespace Skybrawl.Game.Replays;

/// <summary>One side of a replay as a control source: each read is the next step's controls, from the side's recorded changes.</summary>
public sealed class ReplayControls : IControlSource
{
    readonly List<ControlChange> _changes;
    readonly byte _side;
    int _step;
    int _next;
    ControlFrame _frame;

    public ReplayControls(Replay replay, int side)
    {
        _changes = replay.changes;
        _side = (byte)side;
    }

    public ControlFrame Read()
    {
        while (_next < _changes.Count && _changes[_next].step <= _step)
        {
            if (_changes[_next].side == _side) _frame = _changes[_next].frame;
            _next++;
        }
        _step++;
        return _frame;
    }
}
