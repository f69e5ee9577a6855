namespace Skybrawl.Platform;

/// <summary>
/// Asked by the host before every step it would run: a step that may not run yet (a lockstep match still waiting
/// for the other machine's controls) is held, and the frame draws the scene as it stands.
/// </summary>
public interface IStepGate
{
    bool TryBeginStep();
}
