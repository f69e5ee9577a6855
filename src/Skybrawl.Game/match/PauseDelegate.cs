namespace Skybrawl.Game.Match;

/// <summary>Told when the match freezes (true) or goes on (false).</summary>
public delegate void PauseDelegate(bool isPause);
