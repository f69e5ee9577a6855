namespace Skybrawl.Platform;

/// <summary>What buttons and axes are held this frame, however they were read.</summary>
public interface IHeldInput
{
    float GetAxis(string name);

    bool GetButton(string name);
}
