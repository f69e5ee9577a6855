namespace Skybrawl.Game.Fighters;

/// <summary>A skill's subscription to the match pause, which can never be made twice.</summary>
public sealed class SkillPause
{
    readonly Action<bool> _handler;
    ISkillMatch? _match;

    public SkillPause(Action<bool> handler) => _handler = handler;

    public void Listen(ISkillMatch match)
    {
        if (_match is not null) return;
        _match = match;
        match.OnPause += _handler;
    }

    public void Stop()
    {
        if (_match is null) return;
        _match.OnPause -= _handler;
        _match = null;
    }
}
